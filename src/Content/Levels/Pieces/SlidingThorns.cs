using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A low sled of thorns lying across the lane at <see cref="X"/>, sliding to and fro in its groove
/// without pause, 3 towards the back wall and back: whichever way it is, most of the lane is
/// barred, so it is jumped. The groove glows red. Named <see cref="Name"/>.
/// </summary>
public sealed record SlidingThorns(string Name, float X, float Floor = 16) : IPiece
{
    private const float Length = 1.2f;
    private const float Tall = 1.1f;

    public void Build(LevelContext level)
    {
        var lane = 2 * LevelPlan.HalfWidth;
        var across = lane - Trap_left_Thorn.Travel - 0.2f;
        // The holder's own -X points at the back wall, its own Z along the lane.
        var holder = HazardKit.Holder(level.Group, Name + " mount", level.At(X, Floor, -Trap_left_Thorn.Travel / 2), MathEx.Euler(0, 90, 0));
        var sled = HazardKit.Mover(holder.Transform, Name, Vector3.Zero, DamageTags.Thorns);
        HazardKit.Look(sled, HazardKit.Spikes(across, Length, 0.6f, Tall, (int)X), ThornPit.ThornColor);
        HazardKit.Box(sled, new Vector3(across, Tall - 0.2f, Length), new Vector3(0, 0.2f + (Tall - 0.2f) / 2, 0));
        var trap = sled.AddComponent<Trap_left_Thorn>();
        HazardKit.Glow(holder.Transform, trap, new Vector3(-Trap_left_Thorn.Travel / 2, 0.015f, 0), new Vector3(lane - 0.2f, 0.02f, Length + 0.5f),
            lampOffset: new Vector3(0, 1, 0), strength: HazardKit.Steady);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [(Name, new(X - Length / 2, Floor, laneZ)), (Name + " end", new(X + Length / 2, Floor, laneZ))];
}
