using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A big upright gear at <see cref="X"/> rolling across the lane in a groove, to and fro between
/// <see cref="Reach"/> towards the camera and as far towards the back wall, a random 0.04 to 0.07 a
/// tick: whoever crosses its groove goes while it is at one end. The groove glows red. Named <see cref="Name"/>.
/// </summary>
public sealed record SlidingGear(string Name, float X, float Floor = 16, float Radius = 2.6f, float Reach = 5.5f, float MinSpeed = 0.04f, float MaxSpeed = 0.07f) : IPiece
{
    private const float Thick = 0.9f;
    private const float Sunk = 0.6f;

    public void Build(LevelContext level)
    {
        var lane = 2 * LevelPlan.HalfWidth;
        var holder = HazardKit.Holder(level.Group, Name + " mount", level.At(X, Floor + Radius - Sunk));
        var slider = HazardKit.Mover(holder.Transform, Name, Vector3.Zero, DamageTags.Gear);
        HazardKit.Box(slider, new Vector3(Thick, 2 * Radius * 0.92f, 2 * Radius * 0.92f));
        var move = slider.AddComponent<Trap_Gear_Move>();
        // Across the lane its own Z swings about its start with the turning rule clear.
        (move.Z, move.bors, move.MoveCen, move.MinSpeed, move.MaxSpeed) = (true, false, Reach, MinSpeed, MaxSpeed);
        // The wheel spins on a child so the slider's own axes stay those of the groove.
        var wheel = Mechanism.Moving(Name + " wheel", slider.Transform, HazardKit.Gear(Radius, Thick, 14), Vector3.Zero, Palette.DarkBronze, MathEx.Euler(0, 90, 0));
        HazardKit.Sound(wheel, Sounds.GearGrind, loop: true);
        wheel.AddComponent<Trap_Gear>().Ro_speed_Z = 3;
        HazardKit.Glow(holder.Transform, move, new Vector3(0, -(Radius - Sunk) + 0.015f, 0), new Vector3(Thick + 0.6f, 0.02f, lane - 0.2f),
            lampOffset: new Vector3(0, 2, 0), strength: HazardKit.Steady);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [(Name, new(X - Thick / 2, Floor, laneZ)), (Name + " end", new(X + Thick / 2, Floor, laneZ))];
}
