using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pyramid.Engine.Raylib;

/// <summary>
/// Draws live particles as soft round billboards facing the camera, with the see-through things
/// (depth tested, not written): emitters back to front, each with its own blending, and the
/// particles of an alpha-blended emitter back to front too. Fog fades them like the lit surfaces.
/// </summary>
internal sealed class ParticleRenderer
{
    private const int SpriteSize = 64;

    private readonly List<(float Depth, ParticleSystem System)> emitters = new();
    private readonly List<(float Depth, Vector3 Position, float Size, Color Color)> quads = new();
    private Texture2D sprite;
    private bool hasSprite;

    /// <summary>Inside the 3D pass, after the see-through meshes.</summary>
    public void Draw(Camera camera, Frustum frustum, Vector3 eye)
    {
        var simulation = World.Current.GetSystem<ParticleSimulation>();
        if (simulation == null) return;
        var forward = camera.Transform.Forward;
        emitters.Clear();
        foreach (var ps in simulation.Systems)
        {
            if (ps.ParticleCount == 0 || (camera.CullingMask & (1 << ps.SceneObject.Layer)) == 0) continue;
            var bounds = BoundsOf(ps);
            if (!frustum.Intersects(bounds)) continue;
            emitters.Add((Vector3.Dot(bounds.Center - eye, forward), ps));
        }
        if (emitters.Count == 0) return;
        emitters.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));

        EnsureSprite();
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Rlgl.DisableBackfaceCulling();
        foreach (var (_, ps) in emitters)
        {
            Collect(ps, eye, forward);
            BeginBlendMode(ps.BlendMode == ParticleBlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(sprite.Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (var q in quads) Quad(q.Position, right * (q.Size * 0.5f), up * (q.Size * 0.5f), q.Color);
            Rlgl.End();
            Rlgl.SetTexture(0);
            EndBlendMode();
        }
        Rlgl.EnableBackfaceCulling();
    }

    public void Unload()
    {
        if (hasSprite) UnloadTexture(sprite);
        hasSprite = false;
    }

    private static Bounds BoundsOf(ParticleSystem ps)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in ps.Particles)
        {
            var at = ps.ToWorld(p.Position);
            var half = new Vector3(p.Size * 0.5f);
            min = Vector3.Min(min, at - half);
            max = Vector3.Max(max, at + half);
        }
        return new Bounds(min, max);
    }

    private void Collect(ParticleSystem ps, Vector3 eye, Vector3 forward)
    {
        quads.Clear();
        var fog = RenderSettings.Fog;
        var fogStart = RenderSettings.FogStart;
        var fogSpan = MathF.Max(RenderSettings.FogEnd - fogStart, 0.01f);
        var fogColor = RenderSettings.FogColor;
        var additive = ps.BlendMode == ParticleBlendMode.Additive;
        // At the low quality setting every other particle is drawn.
        var step = Application.QualityLevel <= 0 ? 2 : 1;
        var n = 0;
        foreach (var p in ps.Particles)
        {
            if (n++ % step != 0) continue;
            var at = ps.ToWorld(p.Position);
            var c = p.Color;
            if (fog)
            {
                var f = Math.Clamp((Vector3.Distance(at, eye) - fogStart) / fogSpan, 0, 1);
                // Added light fades out in fog; blended colour turns to the fog's.
                c = additive ? c with { R = c.R * (1 - f), G = c.G * (1 - f), B = c.B * (1 - f) } : Color.Lerp(c, fogColor.WithAlpha(c.A), f);
            }
            quads.Add((Vector3.Dot(at - eye, forward), at, p.Size, c));
        }
        // Added light is the same in any order; blended smoke needs the far puffs first.
        if (!additive) quads.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
    }

    private static void Quad(Vector3 centre, Vector3 right, Vector3 up, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Vertex(centre - right + up, 0, 0);
        Vertex(centre - right - up, 0, 1);
        Vertex(centre + right - up, 1, 1);
        Vertex(centre + right + up, 1, 0);
    }

    private static void Vertex(Vector3 game, float u, float v)
    {
        var p = Gl.Point(game);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void EnsureSprite()
    {
        if (hasSprite) return;
        // A soft disc: white in the middle, fading to nothing at the rim; the particle colour tints it.
        var image = GenImageGradientRadial(SpriteSize, SpriteSize, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        sprite = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(sprite, TextureFilter.Bilinear);
        hasSprite = true;
    }
}
