using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Player;

namespace Pyramid.Game.Hazards;

/// <summary>
/// The guardian's attack: on request it picks spears, fire or the gear machine and spawns copies
/// of that template around itself, spears and fire on a ring, the gear alone at the centre. Each
/// copy destroys itself after the attack's lifetime; the pause before the next attack goes with
/// the attack just made.
/// </summary>
public class Trap_Att : Behaviour
{
    /// <summary>The template name of the last attack; its copies are "name(Clone)".</summary>
    public string ShowTrap = "";

    public SceneObject Spear = null!;
    public SceneObject Fire = null!;
    public SceneObject Gear = null!;

    public int MaxAtt;
    public int minAtt;

    /// <summary>Seconds a copy of this attack lives.</summary>
    public float DisTime;

    /// <summary>Seconds before the next attack's warning; the scene gives the first.</summary>
    public float ReATT;

    /// <summary>Set to ask for one attack; cleared once it is made.</summary>
    public bool Attack;

    /// <summary>True: copies spread on a ring; false: one copy at the centre.</summary>
    public bool AttPos;

    /// <summary>Width of the ring and its inner radius.</summary>
    public int R1;
    public int R2;

    private Vector3 orgPos;
    private SceneObject? Trap;
    private SceneObject? Cheak;

    // The copies come back when their time is up: after the first attack of each kind, an attack makes nothing new.
    private SpawnPool? spears, fires, gears;

    // The copies alive and the seconds each has left, counted here rather than by a timed
    // destroy so that a paused game keeps them.
    private readonly List<(SceneObject Copy, float Left)> copies = new(MostSpears + MostFires);

    /// <summary>The copy spawned last, for tests and the chamber's look.</summary>
    public SceneObject? LastCopy => Trap;

    /// <summary>The centre of the attacks.</summary>
    public Vector3 Centre => orgPos;

    protected override void Start()
    {
        orgPos = Transform.Position;
        (spears, fires, gears) = (new SpawnPool(Spear), new SpawnPool(Fire), new SpawnPool(Gear));
        // As many as the biggest attack of each kind, made before the fight: no attack makes any.
        spears.Prepare(MostSpears);
        fires.Prepare(MostFires);
        gears.Prepare(1);
        // Every copy of the biggest attack may sound at once (a spear's wind-up, a column's fire).
        AudioSource.ReserveVoices(MostSpears + MostFires);
    }

    protected override void Update()
    {
        Age(Time.DeltaTime);
        if (!Attack) return;
        TrapChange();
        var template = Cheak!;
        ShowTrap = template.Name;
        if (AttPos)
        {
            var n = Rng.Range(minAtt, MaxAtt);
            for (var i = 0; i < n; i++) Spawn(template, orgPos + RingOffset(Rng.InsideUnitCircle));
        }
        else
        {
            Spawn(template, orgPos);
        }
        Attack = false;
    }

    /// <summary>Where a copy lands for a point <paramref name="p"/> of the unit disc: on the ring from R2 to R2 + R1, 0.1 above the centre.</summary>
    public Vector3 RingOffset(Vector2 p)
    {
        var offset = testCircle.RingPoint(p, R1, R2);
        return new Vector3(offset.X, 0.1f, offset.Y);
    }

    private void Spawn(SceneObject template, Vector3 at)
    {
        var pool = template == Spear ? spears! : template == Fire ? fires! : gears!;
        Trap = pool.Spawn(at, Quaternion.Identity);
        Trap.SetActive(true);
        copies.Add((Trap, DisTime));
    }

    private void Age(float dt)
    {
        for (var i = copies.Count - 1; i >= 0; i--)
        {
            var (copy, left) = copies[i];
            left -= dt;
            if (left > 0 && copy.IsAlive)
            {
                copies[i] = (copy, left);
                continue;
            }
            if (copy.IsAlive) SceneObject.Destroy(copy);
            copies.RemoveAt(i);
        }
    }

    // The most copies one attack makes (a ring draws fewer than its upper bound).
    private const int MostSpears = 49, MostFires = 29;

    /// <summary>Chooses the next attack: spears with a chance of 0.9 in 2.9, fire and the gear 1 in 2.9 each.</summary>
    public void TrapChange()
    {
        switch ((int)MathF.Ceiling(Rng.Range(0.1f, 3f)))
        {
            case 1:
                (Cheak, MaxAtt, minAtt, DisTime, ReATT, AttPos) = (Spear, MostSpears + 1, 30, 3, 6, true);
                break;
            case 2:
                (Cheak, MaxAtt, minAtt, DisTime, ReATT, AttPos) = (Fire, MostFires + 1, 25, 10, 13, true);
                break;
            default:
                (Cheak, MaxAtt, minAtt, DisTime, ReATT, AttPos) = (Gear, 1, 1, 15, 15, false);
                break;
        }
    }
}
