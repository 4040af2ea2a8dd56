using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Shared;
using static Pyramid.Content.Levels.LevelPlans;

namespace Pyramid.Content.Levels;

/// <summary>
/// The tutorial level: a step to jump onto, a low lintel to crawl under, a long gentle descent
/// from 16 to 2, a thorn pit to jump across, and the doorway to level 1. The thorns hurt, but
/// here a hit costs no hit point.
/// </summary>
public static class Level0
{
    private const float Z = 105;
    private const float Width = HalfWidth * 2;
    public static readonly Color ThornColor = new(0.5f, 0.48f, 0.47f);
    public static readonly Color PortalGlow = new(0.45f, 0.8f, 1f, 0.7f);

    /// <summary>The floors that edge the pit reach down to its bottom, so it is a closed pit.</summary>
    public static float FloorThickness(Span s) => s.Y0 == 2 ? 2 - L0PitFloor + 2 : 2;

    public static void AddTutorial(Transform g)
    {
        LevelKit.StoneBlock("Step", g, new Vector3((L0StepX0 + L0StepX1) / 2, 16 + (L0StepTop - 16) / 2, Z), new Vector3(L0StepX1 - L0StepX0, L0StepTop - 16, Width),
            LevelKit.Sandstone, "Ground", GameLayers.Ground, top: StoneAtlas.Flags);

        const float lintelTop = 40;
        LevelKit.Wall("Lintel", g, new Vector3((L0LintelX0 + L0LintelX1) / 2, (L0LintelBottom + lintelTop) / 2, Z), new Vector3(L0LintelX1 - L0LintelX0, lintelTop - L0LintelBottom, Width),
            LevelKit.DarkStone);

        AddThornPit(g);

        // The doorway at the far end, glowing so the eye finds it from the top of the ramp.
        var portal = LevelKit.Block("Tra_G1_lv0_end", g, new Vector3(L0EndX - 3, 7, Z), new Vector3(1, 10, 8), PortalGlow, "GoTransfer", Layers.Default);
        portal.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(PortalGlow, Shader.Transparent, "Portal") { EmissionColor = new Color(0.1f, 0.25f, 0.35f) };
        LevelKit.Wall("PortalFrameL", g, new Vector3(L0EndX - 3, 7, Z - 5), new Vector3(2, 12, 2), LevelKit.Sandstone);
        LevelKit.Wall("PortalFrameR", g, new Vector3(L0EndX - 3, 7, Z + 5), new Vector3(2, 12, 2), LevelKit.Sandstone);
        LevelKit.Wall("PortalLintel", g, new Vector3(L0EndX - 3, 13.5f, Z), new Vector3(2, 1.5f, 12), LevelKit.Sandstone);
        Glow(g, new Vector3(L0EndX - 4.5f, 7, Z), new Color(0.45f, 0.8f, 1f), 1.3f, 13);
    }

    // The pit reads as danger before it can hurt: a plaque with a thorn sign on the wall ahead of
    // it, red-painted lips, a red glow among the spikes and a skull on the bottom.
    private static void AddThornPit(Transform g)
    {
        const float cx = (L0PitX0 + L0PitX1) / 2;
        LevelKit.StoneBlock("PitFloor", g, new Vector3(cx, L0PitFloor - 1, Z), new Vector3(L0PitX1 - L0PitX0, 2, Width), LevelKit.DarkStone, "Ground", GameLayers.Ground);
        var thorns = LevelKit.Block("Thorns", g, new Vector3(cx, L0PitFloor + 0.5f, Z), new Vector3(L0PitX1 - L0PitX0, 1, Width), PitBed, "TrapSS", Layers.Default);
        // Spikes to look at, of uneven heights; the box under them is what hurts.
        var rng = new Random(143);
        for (var column = 0; L0PitX0 + 0.5f + column < L0PitX1; column++)
        for (var z = Z - HalfWidth + 0.5f; z < Z + HalfWidth; z += 1.5f)
        {
            var x = L0PitX0 + 0.5f + column;
            var s = new SceneObject("Spike");
            s.Transform.SetParent(thorns.Transform, false);
            var height = 1.4f + 1.2f * (float)rng.NextDouble();
            s.Transform.Position = new Vector3(x + 0.3f * ((float)rng.NextDouble() - 0.5f), L0PitFloor + 1 + 0.4f * height, MathF.Min(z + column % 2 * 0.75f, Z + HalfWidth - 0.4f));
            s.Transform.LocalScale = new Vector3(0.8f, height, 0.8f);
            s.Transform.LocalRotation = MathEx.Euler(8 * ((float)rng.NextDouble() - 0.5f), 0, 8 * ((float)rng.NextDouble() - 0.5f));
            var r = s.AddComponent<MeshRenderer>();
            r.Mesh = Spike;
            r.SharedMaterial = LevelKit.MaterialOf(ThornColor);
            r.IsStatic = true;
        }
        var skull = LevelKit.Prop("Skull", thorns.Transform, Mesh.BuildSphere(0.45f, 10, 7), new Vector3(cx - 1.2f, L0PitFloor + 1.35f, Z - 4.6f), Bone);
        LevelKit.Prop("Jaw", skull.Transform, Mesh.BuildBox(new Vector3(0.45f, 0.22f, 0.4f)), new Vector3(0, -0.36f, -0.1f), Bone);
        LevelKit.Prop("Sockets", skull.Transform, Mesh.BuildBox(new Vector3(0.5f, 0.14f, 0.1f)), new Vector3(0, 0.02f, -0.4f), PitBed);
        Glow(g, new Vector3(cx, L0PitFloor + 2.5f, Z - 2), new Color(1f, 0.22f, 0.08f), 1.6f, 9);

        foreach (var edge in new[] { L0PitX0 - 0.3f, L0PitX1 + 0.3f })
            LevelKit.Prop("Lip", g, Mesh.BuildBox(new Vector3(0.6f, 0.04f, Width)), new Vector3(edge, 2.02f, Z), Ochre);
        LevelKit.Ornament("ThornSign", g, new Vector3(L0PitX0 - 6, 2 + 4.2f, Z + HalfWidth - 0.12f), new Vector3(StoneAtlas.WarningSize, StoneAtlas.WarningSize, 0.2f),
            new Color(0.95f, 0.9f, 0.85f), StoneAtlas.Warning, textureOrigin: new Vector3(StoneAtlas.WarningSize / 2, -StoneAtlas.WarningSize / 2, 0));
        LevelKit.Block("WarnPost", g, new Vector3(L0PitX0 - 3, 3.5f, Z + HalfWidth - 1), new Vector3(0.6f, 3, 0.6f), Ochre, "Untagged", Layers.Default);
    }

    private static readonly Color PitBed = new(0.16f, 0.09f, 0.07f);
    private static readonly Color Bone = new(0.86f, 0.82f, 0.7f);
    private static readonly Color Ochre = new(0.72f, 0.16f, 0.1f);

    private static void Glow(Transform g, Vector3 at, Color color, float intensity, float range)
    {
        var o = new SceneObject("Glow");
        o.Transform.SetParent(g, false);
        o.Transform.Position = at;
        var light = o.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
    }

    private static Mesh? spikeMesh;

    /// <summary>A four-sided spike, point up.</summary>
    public static Mesh Spike => spikeMesh ??= BuildSpike();

    private static Mesh BuildSpike()
    {
        var b = new Mesh.Builder();
        var tip = new Vector3(0, 0.8f, 0);
        Vector3[] basePts = [new(-0.3f, -0.4f, -0.3f), new(0.3f, -0.4f, -0.3f), new(0.3f, -0.4f, 0.3f), new(-0.3f, -0.4f, 0.3f)];
        for (var i = 0; i < 4; i++)
        {
            var a = basePts[i];
            var c = basePts[(i + 1) % 4];
            var n = Vector3.Normalize(Vector3.Cross(c - a, tip - a));
            var i0 = b.Vertex(a, n, Vector2.Zero);
            var i1 = b.Vertex(c, n, Vector2.UnitX);
            var i2 = b.Vertex(tip, n, new Vector2(0.5f, 1));
            b.Triangle(i0, i2, i1);
        }
        return b.ToMesh("Spike");
    }
}
