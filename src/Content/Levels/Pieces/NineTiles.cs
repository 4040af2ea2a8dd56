using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// Nine cracked tiles in three rows of three from <see cref="X0"/>, over a pit of thorns: six to
/// nine of them, a different set each time, give way a moment after the character stands on one of
/// them, flushing red for <see cref="RedSeconds"/> first; five seconds later they are all back. Crossed at a run. Named <see cref="Name"/>.
/// </summary>
public sealed record NineTiles(string Name, float X0, float Tile = 3, float Floor = 16, float Depth = 9, float RedSeconds = 1) : IPiece
{
    public float X1 => X0 + 3 * Tile;

    public void Build(LevelContext level)
    {
        new ThornPit(X0, X1, Floor, Floor - Depth).Build(level);
        var lane = 2 * LevelPlan.HalfWidth;
        var across = lane / 3;
        var holder = HazardKit.Holder(level.Group, Name, level.At((X0 + X1) / 2, Floor));
        // Stepping into the field sounds the warning rumble.
        Mechanism.Volume(holder, new Vector3(0, 3, 0), new Vector3(X1 - X0, 6, lane));
        HazardKit.Sound(holder, Sounds.Crack);
        var field = holder.AddComponent<Trap_DisGround_9>();
        field.Red = new Material(TrapGlow.Hot, Shader.Lit, "Giving tiles") { EmissionColor = TrapGlow.Hot * 0.6f };
        // Red as long before they drop every time (a whole second unless a level says otherwise): a run
        // from the first tile to the far edge takes less, and a player who stops on red still has time to jump off.
        (field.LastTime, field.TopTime) = (RedSeconds, RedSeconds);
        var size = new Vector3(Tile - 0.08f, LevelKit.FloorThickness, across - 0.08f);
        for (var i = 0; i < Trap_DisGround_9.Tiles; i++)
        {
            var local = new Vector3((i % 3 - 1) * Tile, -size.Y / 2, (i / 3 - 1) * across);
            var tile = HazardKit.Slab(holder.Transform, $"{Name} {i}", local, size, Palette.FloorStone);
            Mechanism.Moving("Cracks", tile.Transform, GivingTile.Cracks(size, i), Vector3.Zero, Palette.Crack);
            field.Ground[i] = tile;
            field.Cheak[i] = tile.AddComponent<Trap_OnGround>();
            field.Cheak[i].dis = field;
        }
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [(Name, new(X0, Floor, laneZ)), (Name + " end", new(X1, Floor, laneZ))];

    public IEnumerable<Span> Footholds(float laneZ) => [LevelPlan.Flat(X0, X1, Floor, laneZ)];
}
