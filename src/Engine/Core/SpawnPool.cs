using System.Numerics;

namespace Pyramid.Engine;

/// <summary>
/// Copies of one template that are used again instead of made anew: a trap's bullets and flashes.
/// <see cref="Spawn"/> shows a copy that was destroyed earlier, or makes one when none is waiting;
/// destroying a copy (<see cref="SceneObject.Destroy(SceneObject?, float)"/>, with or without a
/// delay) hides it when the destroy falls due and keeps it here. A copy comes back at the place
/// given, its parts where the template has them, shown as the template is, with OnEnable run
/// again; its Awake and Start ran once, and OnDestroy runs only when its scene goes. Components
/// whose state moves in play put it back in <see cref="IRespawn.Respawn"/>.
/// </summary>
public sealed class SpawnPool(SceneObject template)
{
    private readonly Stack<SceneObject> waiting = new();
    private readonly List<IRespawn> respawning = new(8);

    public SceneObject Template { get; } = template;

    /// <summary>Copies made so far, waiting or in use.</summary>
    public int Made { get; private set; }

    public SceneObject Spawn(Vector3 position, Quaternion rotation)
    {
        while (waiting.TryPop(out var copy))
        {
            // A copy whose scene went is gone for good.
            if (!copy.IsAlive) continue;
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
            PutBack(Template.Transform, copy.Transform);
            respawning.Clear();
            copy.GetComponentsInChildren(true, respawning);
            foreach (var r in respawning) r.Respawn();
            respawning.Clear();
            copy.SetActive(Template.ActiveSelf);
            return copy;
        }
        var made = SceneObject.Instantiate(Template, position, rotation);
        made.Pool = this;
        Made++;
        return made;
    }

    /// <summary>
    /// Makes copies ahead, so that the first spawns in play make nothing: each goes live once, out
    /// of sight for no step at all, and waits hidden with its physics and its stores in place.
    /// </summary>
    public void Prepare(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var copy = SceneObject.Instantiate(Template, Template.Transform.Position, Template.Transform.Rotation);
            copy.Pool = this;
            Made++;
            copy.SetActive(true);
            Return(copy);
        }
    }

    // The parts a copy moved in play (a spear's shaft, a gear's wheels) stand as the template's again.
    private static void PutBack(Transform template, Transform copy)
    {
        var from = template.Children;
        var to = copy.Children;
        if (from.Count != to.Count) return;
        for (var i = 0; i < from.Count; i++)
        {
            var (a, b) = (from[i], to[i]);
            b.LocalPosition = a.LocalPosition;
            b.LocalRotation = a.LocalRotation;
            b.LocalScale = a.LocalScale;
            PutBack(a, b);
        }
    }

    internal void Return(SceneObject copy)
    {
        copy.SetActive(false);
        waiting.Push(copy);
    }
}
