using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// Two gears running round a square groove in the floor centred on <see cref="X"/>, <see cref="Half"/>
/// from the middle to each side, on opposite sides of it: along the lane at its near and far
/// edges, across it at either end. Whoever walks the lane crosses the groove twice, each time
/// just after a gear has gone by. The groove glows red. Named <see cref="Name"/>.
/// </summary>
public sealed record TrackGears(string Name, float X, float Floor = 16, float Half = 6, float Radius = 1.5f) : IPiece
{
    private const float Thick = 0.9f;
    private const float Sunk = 0.7f;

    public void Build(LevelContext level)
    {
        var holder = HazardKit.Holder(level.Group, Name, level.At(X, Floor + Radius - Sunk));
        var track = holder.AddComponent<Trap_Rot_Gear>();
        track.moveCM = Half;
        // Gear 1 starts on the near edge running along the lane, gear 2 on the far edge running back.
        track.Gear_1 = Gear(holder.Transform, Name + " 1", new Vector3(-Half, 0, Half), Radius);
        track.Gear1Aw = 1;
        track.Gear_2 = Gear(holder.Transform, Name + " 2", new Vector3(Half, 0, -Half), Radius);
        track.Gear2Aw = 3;
        var groove = new Mesh.Builder();
        var y = -(Radius - Sunk) + 0.015f;
        foreach (var s in new[] { -1f, 1f })
        {
            groove.Box(new Vector3(0, y, s * Half), new Vector3(2 * Half + Thick + 0.6f, 0.02f, Thick + 0.6f), faces: BoxFaces.Cyclic);
            groove.Box(new Vector3(s * Half, y, 0), new Vector3(Thick + 0.6f, 0.02f, 2 * Half + Thick + 0.6f), faces: BoxFaces.Cyclic);
        }
        var glow = HazardKit.Glow(holder.Transform, track, Vector3.Zero, Vector3.One, lampOffset: new Vector3(0, 2, 0), strength: HazardKit.Steady);
        glow.GetComponent<MeshRenderer>()!.Mesh = groove.ToMesh("Groove");
    }

    // Gears stand upright; a gear's own axes stay the track's while its wheel spins on a child.
    private static SceneObject Gear(Transform holder, string name, Vector3 local, float radius)
    {
        var gear = HazardKit.Mover(holder, name, local, DamageTags.Gear);
        HazardKit.Box(gear, new Vector3(2 * 0.92f * radius, 2 * 0.92f * radius, Thick));
        var wheel = Mechanism.Moving(name + " wheel", gear.Transform, HazardKit.Gear(radius, Thick, 10), Vector3.Zero, Palette.DarkBronze);
        HazardKit.Sound(wheel, Sounds.GearGrind, loop: true);
        wheel.AddComponent<Trap_Gear>().Ro_speed_Z = -6;
        return gear;
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [(Name + " near side", new(X - Half - Radius, Floor, laneZ)), (Name + " near side end", new(X - Half + Radius, Floor, laneZ)),
            (Name + " far side", new(X + Half - Radius, Floor, laneZ)), (Name + " far side end", new(X + Half + Radius, Floor, laneZ))];
}
