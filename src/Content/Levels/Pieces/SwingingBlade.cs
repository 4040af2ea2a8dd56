using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A crescent blade hung from a bracket over the lane at <see cref="X"/>, swinging across the lane
/// towards the camera and back, low enough to cut anyone standing as it passes the middle and high
/// enough to miss someone crawling. It turns a random <see cref="MinSpeed"/> to <see cref="MaxSpeed"/>
/// degrees a tick. Its pivot glows red. Named <see cref="Name"/>.
/// </summary>
public sealed record SwingingBlade(string Name, float X, float Floor = 16, float Pivot = 9.6f, float Reach = 7.5f, float MinSpeed = 1, float MaxSpeed = 2) : IPiece
{
    private const float Width = 2.8f;
    private const float Thick = 0.6f;

    public void Build(LevelContext level)
    {
        var g = level.Group;
        var half = LevelPlan.HalfWidth;
        var bracket = new Vector3(1.2f, 0.9f, half + 1.5f);
        LevelKit.StoneBlock(Name + " bracket", g, level.At(X, Floor + Pivot + 0.6f, half - bracket.Z / 2), bracket, Palette.DarkStone, Tags.Wall, GameLayers.Wall);
        // The holder's own Z runs along the lane, so the blade turning about its own Z swings across it.
        var holder = HazardKit.Holder(g, Name + " mount", level.At(X, Floor + Pivot), MathEx.Euler(0, 90, 0));
        var blade = HazardKit.Mover(holder.Transform, Name, Vector3.Zero, DamageTags.Cut);
        HazardKit.Look(blade, HazardKit.Blade(Reach, Width, Thick), new Material(Palette.Steel, Shader.Lit, "Blade") { EmissionColor = new Color(0.12f, 0.12f, 0.14f) });
        HazardKit.Box(blade, new Vector3(Width, 1.1f, Thick), new Vector3(0, -Reach, 0));
        HazardKit.Box(blade, new Vector3(0.3f, Reach - 0.6f, 0.3f), new Vector3(0, -(Reach - 0.6f) / 2, 0));
        HazardKit.Sound(blade, Sounds.Swish, loop: true);
        var trap = blade.AddComponent<Trap_Nife>();
        // Slower than the blade's own defaults: a player who watches it can walk through behind it.
        (trap.Min, trap.Max) = (MinSpeed, MaxSpeed);
        HazardKit.Glow(holder.Transform, trap, new Vector3(0, 0, 0), new Vector3(1.0f, 1.0f, 1.3f), lampOffset: new Vector3(0, -1, 0), strength: HazardKit.Steady);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [(Name, new(X - Thick / 2, Floor, laneZ)), (Name + " end", new(X + Thick / 2, Floor, laneZ))];
}
