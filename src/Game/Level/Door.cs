using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Shared;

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

    // Set while the door is asked to stand open, to tell when an opening begins.
    private bool opening;

    protected override void Start()
    {
        orgposY = Transform.LocalPosition.Y;
        moveposY = orgposY + Rise;
        // A door open from the start (or by the saved game) opened before anyone could hear it.
        opening = DoorSwitch;
    }

    protected override void Update()
    {
        var y = Transform.LocalPosition.Y;
        if (DoorSwitch && !opening && y <= orgposY + 0.03f && !InView()) Captions.Heard(CaptionKind.DoorOutOfView);
        opening = DoorSwitch;
        if (DoorSwitch && y <= moveposY + 0.03f) Transform.Translate(Vector3.UnitY * Speed, Space.Self);
        else if (!DoorSwitch && y >= orgposY + 0.03f) Transform.Translate(-Vector3.UnitY * Speed, Space.Self);
    }

    // Its foot, middle or top on the screen: the door is seen opening, no caption needed.
    private bool InView()
    {
        var at = Transform.Position;
        var up = Transform.Up * (Rise / 2);
        return Captions.InView(at - up, at, at + up);
    }
}
