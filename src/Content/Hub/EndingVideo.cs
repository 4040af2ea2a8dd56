using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Content.Hub;

/// <summary>
/// The ending film, painted frame by frame: dawn over the desert, the pyramid black against the
/// sky, its doorway glowing, and the explorer walking out of it into the first light.
/// </summary>
public static class EndingVideo
{
    public const int Width = 320;
    public const int Height = 180;
    public const float Length = 4;

    public static VideoClip Clip() => new("Ending", Length, Width, Height, DrawFrame);

    private static readonly Vector3 Night = new(0.05f, 0.05f, 0.16f);
    private static readonly Vector3 Dusk = new(0.45f, 0.22f, 0.3f);
    private static readonly Vector3 Dawn = new(1f, 0.62f, 0.3f);
    private static readonly Vector3 Sun = new(1f, 0.9f, 0.62f);
    private static readonly Vector3 Sand = new(0.55f, 0.36f, 0.18f);
    private static readonly Vector3 Stone = new(0.12f, 0.07f, 0.06f);
    private static readonly Vector3 DoorGlow = new(1f, 0.8f, 0.45f);

    private const float Horizon = 118;

    public static void DrawFrame(double time, Texture target)
    {
        var t = (float)Math.Clamp(time / Length, 0, 1);
        var light = Smooth(t);
        var sun = new Vector2(250, Horizon + 8 - 44 * light);
        var apexX = 120f;
        var apexY = 28f;
        var walker = new Vector2(120 + 95 * Smooth(Math.Clamp((t - 0.15f) / 0.85f, 0, 1)), Horizon + 24);
        var px = target.Pixels;
        for (var y = 0; y < Height; y++)
        {
            var fy = (float)y;
            for (var x = 0; x < Width; x++)
            {
                var fx = (float)x;
                Vector3 c;
                if (fy < Horizon)
                {
                    // Sky: night above, the dawn band low down, brightening with the film.
                    var up = fy / Horizon;
                    var dawn = Vector3.Lerp(Dusk, Dawn, light);
                    c = Vector3.Lerp(Vector3.Lerp(Night, dawn * 0.6f, light * 0.8f), dawn, up * up);
                    var d = Vector2.Distance(new Vector2(fx, fy), sun);
                    c += Sun * (MathF.Max(0, 1 - d / 60) * 0.5f * light);
                    if (d < 11) c = Vector3.Lerp(c, Sun, Math.Clamp(11 - d, 0, 1));
                    // A few stars, going out as the sky brightens.
                    if (((x * 73 + y * 151) % 997) == 0) c += new Vector3(0.7f * (1 - light));
                }
                else
                {
                    var depth = (fy - Horizon) / (Height - Horizon);
                    c = Sand * (0.35f + 0.65f * light) * (0.6f + 0.4f * depth);
                    // Ripples in the sand.
                    c *= 0.94f + 0.06f * MathF.Sin(fx * 0.12f + fy * 0.9f);
                }

                // The pyramid: dark stone lit on its right face as the sun climbs.
                var half = (fy - apexY) * 0.95f;
                if (fy >= apexY && fy < Horizon + 6 && MathF.Abs(fx - apexX) < half)
                {
                    var rightFace = fx > apexX;
                    c = Stone * (rightFace ? 1 + 2.2f * light : 1.2f);
                    if (((int)(fy - apexY) % 9) == 0) c *= 0.75f;
                    // The doorway at its foot, glowing from within.
                    if (MathF.Abs(fx - apexX) < 7 && fy > Horizon - 14) c = DoorGlow * (0.85f + 0.15f * MathF.Sin((float)time * 9));
                }

                // The explorer: a dark figure with a hat, legs swinging.
                var rel = new Vector2(fx, fy) - walker;
                var step = MathF.Sin((float)time * 10) * 2.5f;
                var figure = (MathF.Abs(rel.X) < 2.2f && rel.Y > -13 && rel.Y < -4)
                             || Vector2.Distance(rel, new Vector2(0, -15)) < 2.6f
                             || (MathF.Abs(rel.X) < 4.5f && MathF.Abs(rel.Y + 17.2f) < 0.8f)
                             || (MathF.Abs(rel.X - step * (rel.Y + 4) / -4) < 1.1f && rel.Y >= -4 && rel.Y <= 0)
                             || (MathF.Abs(rel.X + step * (rel.Y + 4) / -4) < 1.1f && rel.Y >= -4 && rel.Y <= 0);
                if (figure) c = new Vector3(0.05f, 0.03f, 0.02f);
                else if (rel.Y > 0 && rel.Y < 2 && MathF.Abs(rel.X + 6 * light) < 6) c *= 0.7f;

                var i = (y * Width + x) * 4;
                px[i] = ToByte(c.X);
                px[i + 1] = ToByte(c.Y);
                px[i + 2] = ToByte(c.Z);
                px[i + 3] = 255;
            }
        }
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0, 1) * 255 + 0.5f);
}
