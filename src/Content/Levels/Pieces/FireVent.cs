using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A fire vent across the lane at <see cref="X"/>: an iron grate in the floor from which a wall of
/// flame roars up for <see cref="Burn"/> seconds of every <see cref="Cycle"/>, starting
/// <see cref="From"/> seconds into it. Its grate glows red as the jet comes; a flame that touches
/// the character burns it (once per burn, however many flames).
/// </summary>
public sealed record FireVent(float X, float From, float Floor = 16, float Burn = 1.2f, float Cycle = 3, float Width = 2 * LevelPlan.HalfWidth - 1) : IPiece
{
    public const float Rise = 6;

    public void Build(LevelContext level)
    {
        var g = level.Group;
        var vent = new SceneObject("Fire vent");
        vent.Transform.SetParent(g, false);
        vent.Transform.Position = level.At(X, Floor + 0.1f);
        vent.Transform.Rotation = MathEx.Euler(-90, 0, 0); // emit upwards
        var jet = vent.AddComponent<ParticleSystem>();
        jet.Duration = Cycle;
        jet.RateOverTime = 0;
        // The jet is a run of small bursts: a steady wall of flame while it lasts, none between.
        for (var t = 0f; t < Burn; t += 0.04f) jet.Bursts.Add(new ParticleBurst((From + t) % Cycle, 5));
        jet.MaxParticles = 160;
        jet.StartLifetime = new FloatRange(0.45f, 0.7f);
        jet.StartSpeed = new FloatRange(9, 12);
        jet.ConeAngle = 6;
        jet.ShapeRadius = 0.9f;
        jet.StartVelocityMin = new Vector3(-0.3f, -Width / 2 / 0.6f, 0);
        jet.StartVelocityMax = new Vector3(0.3f, Width / 2 / 0.6f, 0);
        jet.StartSize = new FloatRange(1.2f, 2f);
        jet.SizeAtEnd = 0.4f;
        jet.GravityModifier = -0.05f;
        jet.BlendMode = ParticleBlendMode.Additive;
        jet.ColorOverLifetime = new ColorGradient(
            new ColorKey(0, new Color(1f, 0.9f, 0.5f, 0.95f)),
            new ColorKey(0.45f, new Color(1f, 0.45f, 0.08f, 0.8f)),
            new ColorKey(1, new Color(0.5f, 0.08f, 0f, 0f)));
        jet.Collides = true;
        jet.CollidesWith = 1 << GameLayers.Player;
        vent.AddComponent<Trap_Fire>();
        var rhythm = vent.AddComponent<FireRhythm>();
        (rhythm.Jet, rhythm.From, rhythm.Burn) = (jet, From, Burn);
        HazardKit.Sound(vent, Sounds.Hiss, loop: true, volume: 0.25f);

        // The grate: dark iron bars over a glowing slot, the glow the warning.
        HazardKit.Glow(g, rhythm, level.At(X, Floor + 0.02f), new Vector3(1.6f, 0.04f, Width), lampOffset: new Vector3(0, 0, -1), lamp: 1.8f);
        for (var z = -Width / 2 + 0.5f; z < Width / 2; z += 1)
            LevelKit.Prop("Grate bar", g, Mesh.BuildBox(new Vector3(2, 0.08f, 0.18f)), level.At(X, Floor + 0.06f, z), Palette.Iron);
        // Scorched stone on either side.
        foreach (var side in new[] { -1.6f, 1.6f })
            LevelKit.Prop("Scorch", g, Mesh.BuildBox(new Vector3(1.4f, 0.02f, Width)), level.At(X + side, Floor + 0.01f), Palette.Soot);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) => [("fire " + X.ToString(System.Globalization.CultureInfo.InvariantCulture), new(X, Floor, laneZ))];
}
