using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A cracked floor tile across the lane from <see cref="X0"/> to <see cref="X1"/> over a pit of
/// thorns <see cref="Depth"/> deep: stepped on, it flushes red for a moment and drops, taking
/// whoever stands on it down; five seconds later it is back. Named <see cref="Name"/>.
/// </summary>
public sealed record GivingTile(string Name, float X0, float X1, float Floor = 16, float Depth = 10) : IPiece
{
    public void Build(LevelContext level)
    {
        new ThornPit(X0, X1, Floor, Floor - Depth).Build(level);
        var width = 2 * LevelPlan.HalfWidth - 0.1f;
        var size = new Vector3(X1 - X0 - 0.1f, LevelKit.FloorThickness, width);
        var holder = HazardKit.Holder(level.Group, Name + " mount", level.At((X0 + X1) / 2, Floor - size.Y / 2));
        var tile = HazardKit.Slab(holder.Transform, Name, Vector3.Zero, size, Palette.FloorStone);
        // Cracks across its top: it looks like the floor, but not quite.
        Mechanism.Moving(Name + " cracks", tile.Transform, Cracks(size, (int)X0), Vector3.Zero, Palette.Crack);
        HazardKit.Sound(tile, Sounds.Crack);
        var trap = tile.AddComponent<Trap_DisappearGround>();
        trap.Red = new Material(TrapGlow.Hot, Shader.Lit, "Giving tile") { EmissionColor = TrapGlow.Hot * 0.6f };
        // Red for at least half a second before it drops, long enough to read and jump off.
        trap.LastTime = 0.5f;
    }

    /// <summary>Dark cracks across the top of a tile of <paramref name="size"/>, laid out by <paramref name="seed"/>.</summary>
    public static Mesh Cracks(Vector3 size, int seed)
    {
        var cracks = new Mesh.Builder();
        var rng = new Random(seed);
        var count = 2 + (int)(size.X * size.Z / 12);
        for (var i = 0; i < count; i++)
        {
            var at = new Vector3((float)(rng.NextDouble() - 0.5) * size.X * 0.8f, size.Y / 2 + 0.02f, (float)(rng.NextDouble() - 0.5) * size.Z * 0.85f);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)(rng.NextDouble() * MathF.PI));
            var length = MathF.Min(size.X, size.Z) * (0.3f + 0.4f * (float)rng.NextDouble());
            cracks.Box(at, new Vector3(0.08f, 0.02f, length), turn, faces: BoxFaces.Cyclic);
        }
        return cracks.ToMesh("Cracks");
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [(Name, new(X0, Floor, laneZ)), (Name + " end", new(X1, Floor, laneZ))];

    public IEnumerable<Span> Footholds(float laneZ) => [LevelPlan.Flat(X0, X1, Floor, laneZ)];
}
