using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A bank of spears in a block of dark stone standing out from the back wall at <see cref="X"/>:
/// they shoot 12 across the lane towards the camera, from knee to head height, hold, draw back
/// and rest 2 to 4 seconds. The block's face glows red as a strike nears. <see cref="FirstRest"/>
/// (beyond the warning's lead) staggers banks placed near each other. The moving spears are named <see cref="Name"/>.
/// </summary>
public sealed record WallSpears(string Name, float X, float Floor = 16, float Width = 2.4f, float Speed = 0.6f, float FirstRest = 0) : IPiece
{
    /// <summary>How far out of the back wall the block stands: the spears then reach the lane's near edge.</summary>
    public const float Housing = 4;

    private const float Length = Trap_Spear.Reach + 0.6f;
    private static ReadOnlySpan<float> Heights => [1.0f, 2.6f, 4.2f];

    public void Build(LevelContext level)
    {
        var g = level.Group;
        var face = LevelPlan.HalfWidth - Housing;
        var blockSize = new Vector3(Width + 1.2f, 6.4f, Housing + 1);
        LevelKit.StoneBlock(Name + " housing", g, level.At(X, Floor + blockSize.Y / 2, face + blockSize.Z / 2), blockSize, Palette.DarkStone, Tags.Wall, GameLayers.Wall);

        // The holder's -X points out of the block at the camera, its +Z back along the lane.
        var holder = HazardKit.Holder(g, Name + " mount", level.At(X, Floor, face), MathEx.Euler(0, -90, 0));
        var spear = HazardKit.Mover(holder.Transform, Name, new Vector3(0.1f, 0, 0), DamageTags.Spear);
        var offsets = new List<Vector2>();
        foreach (var h in Heights)
            for (var z = -Width / 2 + 0.4f; z <= Width / 2 - 0.39f; z += (Width - 0.8f) / 2)
                offsets.Add(new Vector2(h, z));
        HazardKit.Look(spear, HazardKit.Shafts(offsets, Length, 0.16f), Palette.Steel);
        HazardKit.Box(spear, new Vector3(Length, Heights[^1] - Heights[0] + 0.6f, Width), new Vector3(Length / 2, (Heights[0] + Heights[^1]) / 2, 0));
        var trap = spear.AddComponent<Trap_Spear>();
        trap.Speed = Speed;
        // Even the first strike comes after a full warning.
        trap.CheakTime = Telegraph.Lead + FirstRest;

        HazardKit.Glow(holder.Transform, trap, new Vector3(-0.03f, (Heights[0] + Heights[^1]) / 2, 0), new Vector3(0.06f, Heights[^1] - Heights[0] + 1, Width + 0.4f), lampOffset: new Vector3(-1.5f, 0, 0));
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [(Name, new(X - Width / 2, Floor, laneZ)), (Name + " end", new(X + Width / 2, Floor, laneZ))];
}
