using Pyramid.Engine;

namespace Pyramid.Content.Levels;

/// <summary>
/// Shows its room's rule on the hint plate while the character stands in the room, and takes it
/// away as it leaves. It watches where the character is rather than being a volume: the character
/// treats every volume it stands in as something it may be working, and a room is not one.
/// </summary>
public sealed class RoomHintVolume : Behaviour
{
    public string Line = "";

    /// <summary>The room, along the level: from <see cref="X0"/> to <see cref="X1"/>, <see cref="HalfDepth"/> either side of the lane's middle at <see cref="LaneZ"/>.</summary>
    public float X0, X1, LaneZ, HalfDepth, Floor;

    public Transform Player = null!;

    /// <summary>The plate and its text, shared by every room's hint.</summary>
    public SceneObject Plate = null!;
    public Text Text = null!;

    private bool inside;

    protected override void Update()
    {
        var p = Player.Position;
        var now = p.X >= X0 && p.X <= X1 && MathF.Abs(p.Z - LaneZ) <= HalfDepth && p.Y > Floor - 2 && p.Y < Floor + 12;
        if (now == inside) return;
        inside = now;
        if (inside)
        {
            Text.Value = Line;
            Plate.SetActive(true);
        }
        else if (Text.Value == Line)
        {
            Plate.SetActive(false);
        }
    }
}
