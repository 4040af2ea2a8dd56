using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Game.Level;

/// <summary>
/// A sliding door of the pyramid: it rises 8 units while <see cref="DoorSwitch"/> is set and sinks
/// back while it is clear, a fixed step per frame in its own up axis.
/// </summary>
public class Door : Behaviour
{
    /// <summary>How far an open door stands above its closed height.</summary>
    public const float Rise = 8f;

    public float Speed;
    public float orgposY;
    public float moveposY;
    public float orgposX;
    public float orgposZ;

    /// <summary>The door is open (or opening).</summary>
    public bool DoorSwitch;

    protected override void Awake() => Speed = 0.06f;

    protected override void Start()
    {
        orgposY = Transform.LocalPosition.Y;
        moveposY = orgposY + Rise;
    }

    protected override void Update()
    {
        var y = Transform.LocalPosition.Y;
        if (DoorSwitch && y <= moveposY + 0.03f) Transform.Translate(Vector3.UnitY * Speed, Space.Self);
        else if (!DoorSwitch && y >= orgposY + 0.03f) Transform.Translate(-Vector3.UnitY * Speed, Space.Self);
    }
}
