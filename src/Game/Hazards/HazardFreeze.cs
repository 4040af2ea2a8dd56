using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Hazards;

/// <summary>
/// Holds every trap (and the explorer's body) still while the pause screen, its controls page or the bag is open: the traps'
/// behaviours stop, their flames and smoke hang where they are, a rolling boulder waits in the air.
/// Everything goes on from where it stood once play resumes, so a pause neither helps nor hurts.
/// </summary>
public class HazardFreeze : Behaviour
{
    public GameSystem GS = null!;

    private readonly List<Behaviour> behaviours = new();
    private readonly List<ParticleSystem> emitters = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Animator> animators = new();

    public bool Frozen { get; private set; }

    /// <summary>Whether <paramref name="b"/> is part of a trap: the trap code itself, or anything that warns of one.</summary>
    public static bool IsTrap(Behaviour b) =>
        b is not (HazardFreeze or Carrier) && (b.GetType().Namespace == typeof(HazardFreeze).Namespace || b is IWarning);

    // Late, so the frame that opens a screen is the last the traps move in, and the frame that
    // closes it the first they move again.
    protected override void LateUpdate()
    {
        var paused = GS.Gamestatus == 0;
        if (paused && !Frozen) Freeze();
        else if (!paused && Frozen) Thaw();
    }

    private void Freeze()
    {
        Frozen = true;
        foreach (var b in World.Current.FindObjectsOfType<Behaviour>())
        {
            if (!b.Enabled || !IsTrap(b)) continue;
            b.Enabled = false;
            behaviours.Add(b);
            foreach (var p in b.GetComponentsInChildren<ParticleSystem>())
            {
                if (p.Paused) continue;
                p.Paused = true;
                emitters.Add(p);
            }
            foreach (var a in b.GetComponentsInChildren<Animator>())
            {
                if (!a.Enabled) continue;
                a.Enabled = false;
                animators.Add(a);
            }
        }
        // Loose bodies (a boulder on its run, a block sliding, the explorer caught in mid-jump) wait
        // where they are and go on with the speed they had.
        foreach (var r in World.Current.FindObjectsOfType<Rigidbody>())
        {
            if (r.IsKinematic) continue;
            r.IsKinematic = true;
            bodies.Add(r);
        }
    }

    private void Thaw()
    {
        Frozen = false;
        // A trap destroyed meanwhile (a level change, a copy's end) is simply gone.
        foreach (var b in behaviours) if (b.IsAlive) b.Enabled = true;
        foreach (var p in emitters) if (p.IsAlive) p.Paused = false;
        foreach (var r in bodies) if (r.IsAlive) r.IsKinematic = false;
        foreach (var a in animators) if (a.IsAlive) a.Enabled = true;
        behaviours.Clear();
        emitters.Clear();
        bodies.Clear();
        animators.Clear();
    }
}
