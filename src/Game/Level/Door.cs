using Pyramid.Engine;

namespace Pyramid.Game.Level;

/// <summary>
/// A sliding stone door. While <see cref="DoorSwitch"/> is set it rises by <see cref="Speed"/> a
/// frame to 8 above its closed height, and while it is clear it sinks back; a flip in mid-travel
/// turns it round where it is.
/// </summary>
public class Door : Behaviour
{
    /// <summary>How far an open door stands above its closed height.</summary>
    public const float Rise = 8;

    public float Speed = 0.06f;

    /// <summary>Local height of the closed door, taken when the scene starts.</summary>
    public float orgposY;

    /// <summary>Local height of the open door.</summary>
    public float moveposY;

    /// <summary>The door is open (or opening).</summary>
    public bool DoorSwitch;

    // Every door slides at one pace, whatever the scene gave it.
    protected override void Awake() => Speed = 0.06f;

    protected override void Start()
    {
        orgposY = Transform.LocalPosition.Y;
        moveposY = orgposY + Rise;
    }

    protected override void Update()
    {
        var y = Transform.LocalPosition.Y;
        if (DoorSwitch)
        {
            if (y <= moveposY + 0.03f) Transform.Translate(0, Speed, 0);
        }
        else if (y >= orgposY + 0.03f)
        {
            Transform.Translate(0, -Speed, 0);
        }
    }
}
