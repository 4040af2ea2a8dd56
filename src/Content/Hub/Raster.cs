using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Content.Hub;

/// <summary>
/// Draws the hub's pictures into a texture with soft edges: discs, rounded boxes and thick
/// strokes, each painted over what is there. Enough for icons and controller diagrams.
/// </summary>
public sealed class Raster
{
    private readonly Texture texture;

    public Raster(int width, int height, string name)
    {
        texture = new Texture(width, height, name);
        texture.Fill(Color.Clear);
    }

    /// <summary>Paints over <paramref name="target"/> as it stands (a frame of a film).</summary>
    public Raster(Texture target) => texture = target;

    public int Width => texture.Width;

    public int Height => texture.Height;

    public Texture Finish()
    {
        texture.Apply();
        return texture;
    }

    public Sprite ToSprite(string name) => new(Finish(), name);

    /// <summary>Paints every pixel whose signed distance (negative inside) is below zero, blending the last pixel of edge.</summary>
    private void Paint(Color color, Func<Vector2, float> distance, int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        x1 = Math.Min(Width - 1, x1);
        y1 = Math.Min(Height - 1, y1);
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
        {
            var d = distance(new Vector2(x + 0.5f, y + 0.5f));
            var cover = Math.Clamp(0.5f - d, 0f, 1f);
            if (cover <= 0) continue;
            // Drawing coordinates run up from the bottom; texture rows run down from the top.
            var row = Height - 1 - y;
            var under = texture.GetPixel(x, row);
            var a = color.A * cover;
            var outA = a + under.A * (1 - a);
            if (outA <= 0) continue;
            var blended = new Color(
                (color.R * a + under.R * under.A * (1 - a)) / outA,
                (color.G * a + under.G * under.A * (1 - a)) / outA,
                (color.B * a + under.B * under.A * (1 - a)) / outA,
                outA);
            texture.SetPixel(x, row, blended);
        }
    }

    /// <summary>Any shape given by its signed distance (negative inside), within the bounds given.</summary>
    public Raster Shape(Func<Vector2, float> distance, Color color, float x0, float y0, float x1, float y1)
    {
        Paint(color, distance, (int)x0 - 1, (int)y0 - 1, (int)x1 + 1, (int)y1 + 1);
        return this;
    }

    public Raster Disc(Vector2 centre, float radius, Color color)
    {
        Paint(color, p => Vector2.Distance(p, centre) - radius,
            (int)(centre.X - radius - 1), (int)(centre.Y - radius - 1), (int)(centre.X + radius + 1), (int)(centre.Y + radius + 1));
        return this;
    }

    public Raster RingAt(Vector2 centre, float radius, float thickness, Color color)
    {
        Paint(color, p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness / 2,
            (int)(centre.X - radius - thickness), (int)(centre.Y - radius - thickness), (int)(centre.X + radius + thickness), (int)(centre.Y + radius + thickness));
        return this;
    }

    public Raster Box(float x, float y, float w, float h, float corner, Color color)
    {
        Paint(color, p => BoxDistance(p, x, y, w, h, corner), (int)x - 1, (int)y - 1, (int)(x + w) + 1, (int)(y + h) + 1);
        return this;
    }

    /// <summary>The edge of a rounded box, <paramref name="thickness"/> wide inside its outline.</summary>
    public Raster Outline(float x, float y, float w, float h, float corner, float thickness, Color color)
    {
        Paint(color, p => MathF.Abs(BoxDistance(p, x, y, w, h, corner) + thickness / 2) - thickness / 2, (int)x - 1, (int)y - 1, (int)(x + w) + 1, (int)(y + h) + 1);
        return this;
    }

    private static float BoxDistance(Vector2 p, float x, float y, float w, float h, float corner)
    {
        var c = new Vector2(x + w / 2, y + h / 2);
        var half = new Vector2(w / 2 - corner, h / 2 - corner);
        var q = Vector2.Abs(p - c) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - corner;
    }

    public Raster Stroke(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var ab = b - a;
        var len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        Paint(color, p =>
        {
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
            return Vector2.Distance(p, a + ab * t) - thickness / 2;
        }, (int)(MathF.Min(a.X, b.X) - thickness), (int)(MathF.Min(a.Y, b.Y) - thickness), (int)(MathF.Max(a.X, b.X) + thickness), (int)(MathF.Max(a.Y, b.Y) + thickness));
        return this;
    }

    public Raster Polyline(float thickness, Color color, params Vector2[] points)
    {
        for (var i = 0; i + 1 < points.Length; i++) Stroke(points[i], points[i + 1], thickness, color);
        return this;
    }

    /// <summary>A filled triangle.</summary>
    public Raster Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        static float Edge(Vector2 p, Vector2 u, Vector2 v)
        {
            var e = v - u;
            var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
            return Vector2.Dot(p - u, n);
        }
        // Orient so that inside is negative for all three edges.
        var clockwise = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) < 0;
        if (clockwise) (b, c) = (c, b);
        Paint(color, p => MathF.Max(Edge(p, a, b), MathF.Max(Edge(p, b, c), Edge(p, c, a))),
            (int)MathF.Min(a.X, MathF.Min(b.X, c.X)) - 1, (int)MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) - 1,
            (int)MathF.Max(a.X, MathF.Max(b.X, c.X)) + 1, (int)MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) + 1);
        return this;
    }
}
