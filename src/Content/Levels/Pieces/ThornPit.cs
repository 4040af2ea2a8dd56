using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A gap in a floor at <see cref="Rim"/> with thorns at its bottom, tagged with the thorns'
/// damage. It reads as danger before it can hurt: a plaque with a thorn sign on the wall ahead,
/// red-painted lips, a red glow among the spikes and a skull at the bottom.
/// </summary>
public sealed record ThornPit(float X0, float X1, float Rim, float Bottom) : IPiece
{
    public static readonly Color ThornColor = new(0.5f, 0.48f, 0.47f);
    private static readonly Color PitBed = new(0.16f, 0.09f, 0.07f);
    private static readonly Color Bone = new(0.86f, 0.82f, 0.7f);
    private static readonly Color Ochre = new(0.72f, 0.16f, 0.1f);

    public void Build(LevelContext level)
    {
        var g = level.Group;
        var width = 2 * LevelPlan.HalfWidth;
        var z = level.LaneZ;
        var cx = (X0 + X1) / 2;
        LevelKit.StoneBlock("PitFloor", g, level.At(cx, Bottom - 1), new Vector3(X1 - X0, 2, width), Palette.DarkStone, Tags.Ground, GameLayers.Ground);
        // The pit's sides, from its bottom up to the underside of the floor on either hand.
        var sideHeight = Rim - LevelKit.FloorThickness - (Bottom - 2);
        foreach (var (x, name) in new[] { (X0 - 1, "PitSideNear"), (X1 + 1, "PitSideFar") })
            LevelKit.StoneBlock(name, g, level.At(x, Bottom - 2 + sideHeight / 2), new Vector3(2, sideHeight, width), Palette.DarkStone, Tags.Wall, GameLayers.Wall);

        var thorns = LevelKit.Block("Thorns", g, level.At(cx, Bottom + 0.5f), new Vector3(X1 - X0, 1, width), PitBed, DamageTags.Thorns, Layers.Default);
        // Spikes to look at, of uneven heights; the box under them is what hurts.
        var rng = new Random(143);
        for (var column = 0; X0 + 0.5f + column < X1; column++)
        for (var sz = z - LevelPlan.HalfWidth + 0.5f; sz < z + LevelPlan.HalfWidth; sz += 1.5f)
        {
            var x = X0 + 0.5f + column;
            var s = new SceneObject("Spike");
            s.Transform.SetParent(thorns.Transform, false);
            var height = 1.4f + 1.2f * (float)rng.NextDouble();
            s.Transform.Position = new Vector3(x + 0.3f * ((float)rng.NextDouble() - 0.5f), Bottom + 1 + 0.4f * height, MathF.Min(sz + column % 2 * 0.75f, z + LevelPlan.HalfWidth - 0.4f));
            s.Transform.LocalScale = new Vector3(0.8f, height, 0.8f);
            s.Transform.LocalRotation = MathEx.Euler(8 * ((float)rng.NextDouble() - 0.5f), 0, 8 * ((float)rng.NextDouble() - 0.5f));
            var r = s.AddComponent<MeshRenderer>();
            r.Mesh = LevelKit.Spike;
            r.SharedMaterial = LevelKit.MaterialOf(ThornColor);
            r.IsStatic = true;
        }
        var skull = LevelKit.Prop("Skull", thorns.Transform, Mesh.BuildSphere(0.45f, 10, 7), new Vector3(cx - 1.2f, Bottom + 1.35f, z - 4.6f), Bone);
        LevelKit.Prop("Jaw", skull.Transform, Mesh.BuildBox(new Vector3(0.45f, 0.22f, 0.4f)), new Vector3(0, -0.36f, -0.1f), Bone);
        LevelKit.Prop("Sockets", skull.Transform, Mesh.BuildBox(new Vector3(0.5f, 0.14f, 0.1f)), new Vector3(0, 0.02f, -0.4f), PitBed);
        LevelKit.Glow(g, level.At(cx, Bottom + 2.5f, -2), new Color(1f, 0.22f, 0.08f), 1.6f, 9);

        foreach (var edge in new[] { X0 - 0.3f, X1 + 0.3f })
            LevelKit.Prop("Lip", g, Mesh.BuildBox(new Vector3(0.6f, 0.04f, width)), level.At(edge, Rim + 0.02f), Ochre);
        LevelKit.Ornament("ThornSign", g, level.At(X0 - 6, Rim + 4.2f, LevelPlan.HalfWidth - 0.12f), new Vector3(StoneAtlas.WarningSize, StoneAtlas.WarningSize, 0.2f),
            new Color(0.95f, 0.9f, 0.85f), StoneAtlas.Warning, textureOrigin: new Vector3(StoneAtlas.WarningSize / 2, -StoneAtlas.WarningSize / 2, 0));
        LevelKit.Prop("WarnPost", g, Mesh.BuildBox(new Vector3(0.6f, 3, 0.6f)), level.At(X0 - 3, Rim + 1.5f, LevelPlan.HalfWidth - 1), Ochre);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [("pit", new(X0, Rim, laneZ)), ("pit end", new(X1, Rim, laneZ)), ("pit bottom", new((X0 + X1) / 2, Bottom, laneZ))];
}
