using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A pillar <see cref="Height"/> tall across the lane from <see cref="X0"/> to <see cref="X1"/>,
/// too tall to climb, that its button lowers flush with the floor for a few seconds. Its face
/// shows the button's colour. Its <see cref="Trap_Pedestal_Cheak_ver"/> is published under <see cref="Name"/>.
/// </summary>
public sealed record ButtonPedestal(string Name, float X0, float X1, Color Colour, float Height = 8, float Floor = 16) : IPiece
{
    public void Build(LevelContext level)
    {
        var lane = 2 * LevelPlan.HalfWidth;
        var holder = HazardKit.Holder(level.Group, Name + " mount", level.At((X0 + X1) / 2, Floor + Height));
        var pillar = HazardKit.Mover(holder.Transform, Name, Vector3.Zero);
        // Tall enough to reach down through the floor when it stands, so it never shows a foot.
        var tall = 2 * Height + 2;
        var body = HazardKit.Slab(pillar.Transform, Name + " stone", new Vector3(0, -tall / 2, 0), new Vector3(X1 - X0, tall, lane), Palette.DarkStone);
        body.AddComponent<Carrier>();
        Mechanism.Moving(Name + " mark", pillar.Transform, Mesh.BuildBox(new Vector3(X1 - X0 - 0.6f, 0.5f, 0.06f)), new Vector3(0, -1.2f, -lane / 2 - 0.03f), Colour);
        // On the pillar's top, which is floor once it is down.
        ShapeMark.Add(pillar.Transform, Name, Colour, new Vector3(0, 0.016f, 0), 1f);
        var trap = pillar.AddComponent<Trap_Pedestal_Cheak_ver>();
        // It drops in well under half a second, so nearly all of the button's five seconds are
        // time to cross, as the room's plaque says.
        (trap.MoveCem, trap.Speed) = (Height, 0.2f);
        level.Publish(Name, trap);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [(Name, new(X0, Floor, laneZ)), (Name + " end", new(X1, Floor, laneZ))];
}
