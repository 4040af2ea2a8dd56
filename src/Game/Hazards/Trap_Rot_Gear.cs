using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Game.Hazards;

/// <summary>
/// Two gears running round a square from −<see cref="moveCM"/> to <see cref="moveCM"/> on x and z
/// of their parent's space, one leg after another, 0.1 to 0.3 a tick. A leg number outside 1 to 4
/// keeps a gear still.
/// </summary>
public class Trap_Rot_Gear : Behaviour, IWarning
{
    public SceneObject? Gear_1;
    public int Gear1Aw;
    public SceneObject? Gear_2;
    public int Gear2Aw;
    public Vector3 RUX;
    public Vector3 RDX;
    public Vector3 LUX;
    public Vector3 LDX;
    public float moveCM;
    public float Speed;

    protected override void Start()
    {
        var m = moveCM;
        RUX = new Vector3(-m, 0, -m);
        RDX = new Vector3(-m, 0, m);
        LUX = new Vector3(m, 0, -m);
        LDX = new Vector3(m, 0, m);
    }

    protected override void Update()
    {
        Speed = Rng.Range(0.1f, 0.3f);
        if (Gear_1 != null) Run(Gear_1.Transform, ref Gear1Aw);
        if (Gear_2 != null) Run(Gear_2.Transform, ref Gear2Aw);
    }

    // The checks run in order, so finishing legs 1 to 3 steps on along the next in the same tick.
    private void Run(Transform gear, ref int leg)
    {
        if (leg == 1)
        {
            if (gear.LocalPosition.X <= LDX.X) gear.Translate(Speed, 0, 0);
            else leg = 2;
        }
        if (leg == 2)
        {
            if (gear.LocalPosition.Z >= LUX.Z) gear.Translate(0, 0, -Speed);
            else leg = 3;
        }
        if (leg == 3)
        {
            if (gear.LocalPosition.X >= RUX.X) gear.Translate(-Speed, 0, 0);
            else leg = 4;
        }
        if (leg == 4)
        {
            if (gear.LocalPosition.Z <= RDX.Z) gear.Translate(0, 0, Speed);
            else leg = 1;
        }
    }

    public float Warning(int part) => 1;
}
