/*
 * Builds a pickup as a volume tagged as water with a model of four simple meshes hung from it, so
 * the volume has to be made before the model.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Collection;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>A flask of healing water turning above the floor at <see cref="Floor"/>; its name matters to the save (see the pickups).</summary>
public sealed record Flask(string Name, float X, float Floor = 16, float Dz = 0) : IPiece
{
    /// <summary>
    /// Enlarges the whole model and feeds DrawnWidth, 2 * 0.62 * 1.8 = 2.23; the 0.62 there must
    /// match the glass ball's radius in Build.
    /// </summary>
    private const float Scale = 1.8f;

    /// <summary>How wide the drawn flask is: its glass ball, scaled.</summary>
    public const float DrawnWidth = 2 * 0.62f * Scale;

    private static readonly Color Glass = new(0.7f, 0.9f, 1f, 0.45f);
    private static readonly Color Water = new(0.2f, 0.55f, 1f, 0.85f);
    private static readonly Color Cork = new(0.5f, 0.32f, 0.16f);

    public void Build(LevelContext level)
    {
        var at = level.At(X, Floor + 2.5f, Dz);
        var pickup = Collectible.Volume(Name, Tags.Water, level, at, DrawnWidth);
        var model = Collectible.Model(pickup.Transform);
        model.Transform.LocalScale = new Vector3(Scale);
        // Shares the glass ball's centre with a radius 0.12 smaller, so the two surfaces never
        // meet.
        Mechanism.Moving("Part", model.Transform, Mesh.BuildSphere(0.5f, 14, 10), new Vector3(0, -0.2f, 0), new Material(Water, Shader.Transparent, "Water") { EmissionColor = new Color(0.05f, 0.2f, 0.45f) });
        Mechanism.Moving("Part", model.Transform, Mesh.BuildSphere(0.62f, 14, 10), new Vector3(0, -0.2f, 0), new Material(Glass, Shader.Transparent, "Glass"));
        // Spans 0.3 to 0.8 before scaling: its foot sinks into the ball, whose top is at 0.42, and
        // the cork starts at 0.77, leaving no gaps.
        Mechanism.Moving("Part", model.Transform, Mesh.BuildCylinder(0.18f, 0.5f, 10), new Vector3(0, 0.55f, 0), new Material(Glass, Shader.Transparent, "Glass"));
        Mechanism.Moving("Part", model.Transform, Mesh.BuildCylinder(0.2f, 0.22f, 10), new Vector3(0, 0.88f, 0), Cork);
    }

    /// <summary>
    /// Gives the floor height, without the 2.5 Build adds.
    /// </summary>
    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) => [(Name, new(X, Floor, laneZ + Dz))];
}
