using Pyramid.Engine;

namespace Pyramid.Game.Level;

/// <summary>
/// A lever that belongs to a door (or the floor switch of level 9). <see cref="Switch"/> says it is
/// on; the handle swings 5° a frame about its own Z axis towards 80° past its rest angle when on,
/// and back when off.
/// </summary>
public class Obj_Switch : Behaviour
{
    /// <summary>Local Z angle at scene start: the lever off.</summary>
    public float orgrotZ;

    /// <summary>Within this angle of the rest the lever counts as back.</summary>
    public float cheakrotZ;

    /// <summary>Local Z angle of the lever on.</summary>
    public float moverotZ;

    /// <summary>The current local Z angle, written every frame.</summary>
    public float nowposZ;

    public bool Switch;

    protected override void Start()
    {
        orgrotZ = Transform.LocalEulerAngles.Z;
        cheakrotZ = orgrotZ + 5;
        moverotZ = orgrotZ + 80;
    }

    protected override void Update()
    {
        var a = Transform.LocalEulerAngles.Z;
        nowposZ = a;
        if (Switch)
        {
            if (a <= moverotZ) Transform.Rotate(0, 0, 5);
        }
        else if (a >= orgrotZ && a > cheakrotZ)
        {
            Transform.Rotate(0, 0, -5);
        }
    }
}
