using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A row of toothed gears on one axle across the lane at <see cref="X"/>, spinning in a slot of
/// the floor with their teeth <see cref="Above"/> out of it: jumped. The slot glows red. Named <see cref="Name"/>.
/// </summary>
public sealed record GearRoller(string Name, float X, float Floor = 16, float Radius = 1.6f, float Above = 0.7f, float Spin = -4) : IPiece
{
    public void Build(LevelContext level)
    {
        var lane = 2 * LevelPlan.HalfWidth - 0.2f;
        var holder = HazardKit.Holder(level.Group, Name + " mount", level.At(X, Floor - (Radius - Above)));
        var roller = HazardKit.Mover(holder.Transform, Name, Vector3.Zero, DamageTags.Gear);
        HazardKit.Look(roller, Gears(Radius, lane), Palette.DarkBronze);
        var axle = roller.AddComponent<CapsuleCollider>();
        (axle.Radius, axle.Height, axle.Direction) = (Radius * 0.92f, lane, 2);
        axle.Material = LevelKit.Stone;
        HazardKit.Sound(roller, Sounds.GearGrind, loop: true);
        var trap = roller.AddComponent<Trap_Gear>();
        trap.Ro_speed_Z = Spin;
        var slot = 2 * MathF.Sqrt(Radius * Radius - (Radius - Above) * (Radius - Above)) + 0.3f;
        HazardKit.Glow(holder.Transform, trap, new Vector3(0, Radius - Above + 0.01f, 0), new Vector3(slot, 0.02f, lane + 0.1f), lampOffset: new Vector3(0, 1.2f, -3), strength: HazardKit.Steady);
    }

    /// <summary>Gears of <paramref name="radius"/> along an axle <paramref name="length"/> long on z, in one mesh.</summary>
    public static Mesh Gears(float radius, float length)
    {
        var b = new Mesh.Builder();
        b.Box(Vector3.Zero, new Vector3(radius * 0.4f, radius * 0.4f, length), faces: BoxFaces.Cyclic);
        var gear = HazardKit.Gear(radius, 0.9f, 10);
        for (var z = -length / 2 + 0.8f; z < length / 2; z += 2.2f)
        {
            var verts = gear.Vertices;
            var norms = gear.Normals;
            var tris = gear.Triangles;
            var first = b.Count;
            for (var v = 0; v < verts.Length; v++) b.Vertex(verts[v] + new Vector3(0, 0, z), norms[v], Vector2.Zero);
            for (var t = 0; t < tris.Length; t += 3) b.Triangle(first + tris[t], first + tris[t + 1], first + tris[t + 2]);
        }
        return b.ToMesh("Gears");
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ)
    {
        var half = MathF.Sqrt(Radius * Radius - (Radius - Above) * (Radius - Above));
        return [(Name, new(X - half, Floor, laneZ)), (Name + " end", new(X + half, Floor, laneZ))];
    }
}
