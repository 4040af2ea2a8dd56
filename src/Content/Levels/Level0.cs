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
    public static readonly Color ThornColor = new(0.55f, 0.55f, 0.6f);
    public static readonly Color PortalGlow = new(0.45f, 0.8f, 1f, 0.7f);

    /// <summary>The floors that edge the pit reach down to its bottom, so it is a closed pit.</summary>
    public static float FloorThickness(Span s) => s.Y0 == 2 ? 2 - L0PitFloor + 2 : 2;

    public static void AddTutorial(Transform g)
    {
        LevelKit.Block("Step", g, new Vector3((L0StepX0 + L0StepX1) / 2, 16 + (L0StepTop - 16) / 2, Z), new Vector3(L0StepX1 - L0StepX0, L0StepTop - 16, Width),
            LevelKit.Sandstone, "Ground", GameLayers.Ground);

        const float lintelTop = 40;
        LevelKit.Wall("Lintel", g, new Vector3((L0LintelX0 + L0LintelX1) / 2, (L0LintelBottom + lintelTop) / 2, Z), new Vector3(L0LintelX1 - L0LintelX0, lintelTop - L0LintelBottom, Width),
            LevelKit.DarkStone);

        LevelKit.Block("PitFloor", g, new Vector3((L0PitX0 + L0PitX1) / 2, L0PitFloor - 1, Z), new Vector3(L0PitX1 - L0PitX0, 2, Width), LevelKit.DarkStone, "Ground", GameLayers.Ground);
        var thorns = LevelKit.Block("Thorns", g, new Vector3((L0PitX0 + L0PitX1) / 2, L0PitFloor + 0.5f, Z), new Vector3(L0PitX1 - L0PitX0, 1, Width), ThornColor, "TrapSS", Layers.Default);
        // Spikes to look at; the box under them is what hurts.
        for (var x = L0PitX0 + 0.5f; x < L0PitX1; x += 1)
        for (var z = Z - HalfWidth + 0.5f; z < Z + HalfWidth; z += 1.5f)
        {
            var s = new SceneObject("Spike");
            s.Transform.SetParent(thorns.Transform, false);
            s.Transform.Position = new Vector3(x, L0PitFloor + 1.4f, z);
            var r = s.AddComponent<MeshRenderer>();
            r.Mesh = Spike;
            r.SharedMaterial = LevelKit.MaterialOf(ThornColor);
            r.IsStatic = true;
        }

        // Warning marks before the pit and the doorway at the far end.
        LevelKit.Block("WarnPost", g, new Vector3(L0PitX0 - 3, 3.5f, Z + HalfWidth - 1), new Vector3(0.6f, 3, 0.6f), new Color(0.85f, 0.2f, 0.15f), "Untagged", Layers.Default);
        LevelKit.Block("Tra_G1_lv0_end", g, new Vector3(L0EndX - 3, 7, Z), new Vector3(1, 10, 8), PortalGlow, "GoTransfer", Layers.Default);
        LevelKit.Wall("PortalFrameL", g, new Vector3(L0EndX - 3, 7, Z - 5), new Vector3(2, 12, 2), LevelKit.Sandstone);
        LevelKit.Wall("PortalFrameR", g, new Vector3(L0EndX - 3, 7, Z + 5), new Vector3(2, 12, 2), LevelKit.Sandstone);
        LevelKit.Wall("PortalLintel", g, new Vector3(L0EndX - 3, 13.5f, Z), new Vector3(2, 1.5f, 12), LevelKit.Sandstone);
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
