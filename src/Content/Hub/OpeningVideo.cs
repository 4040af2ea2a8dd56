using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Content.Hub;

/// <summary>
/// The opening film, painted frame by frame: the explorer crossing the desert at night to the
/// pyramid, walking its torch-lit passage, the floor giving way, the fall into the dark, and the
/// first dim light of waking in the tutorial's hall. Its captions come with it, by time.
/// </summary>
public static class OpeningVideo
{
    public const int Width = 320;
    public const int Height = 180;

    /// <summary>From the end of the instruction screen to the sit-up.</summary>
    public const float Length = 18;

    public const float DesertEnd = 6;
    public const float PassageEnd = 11;
    public const float FallEnd = 13.5f;

    /// <summary>The captions: from which second each shows.</summary>
    [KeptAcrossProgramStart("a constant table")]
    public static readonly (float From, string Text)[] Captions =
    [
        (0.3f, "傳說沙漠深處的金字塔裡，藏著十片失落的石板。"),
        (3.2f, "一位探險家趁著夜色，獨自來到了入口。"),
        (DesertEnd + 0.3f, "墓道幽暗而漫長，火把的光在壁畫上搖晃……"),
        (PassageEnd, "腳下的石板突然崩落！"),
        (FallEnd + 0.5f, "不知過了多久……"),
    ];

    /// <summary>The caption for <paramref name="time"/> seconds into the film; empty before the first.</summary>
    public static string CaptionAt(double time)
    {
        var text = "";
        foreach (var (from, line) in Captions)
            if (time >= from) text = line;
        return text;
    }

    /// <summary>Frames a second the film is painted at; the frames between show the last one painted.</summary>
    public const int FramesPerSecond = 24;

    public static VideoClip Clip()
    {
        // Each clip remembers the frame it last painted into its texture.
        var painted = -1;
        Texture? into = null;
        return new("Opening", Length, Width, Height, (time, target) =>
        {
            var frame = (int)(time * FramesPerSecond);
            if (frame == painted && target == into) return;
            painted = frame;
            into = target;
            DrawFrame((double)frame / FramesPerSecond, target);
        });
    }

    private static readonly Vector3 Night = new(0.02f, 0.03f, 0.09f);
    private static readonly Vector3 NightLow = new(0.1f, 0.09f, 0.2f);
    private static readonly Vector3 Moon = new(0.95f, 0.93f, 0.8f);
    private static readonly Vector3 Dune = new(0.2f, 0.15f, 0.14f);
    private static readonly Vector3 Stone = new(0.07f, 0.05f, 0.06f);
    private static readonly Vector3 Wall = new(0.42f, 0.3f, 0.17f);
    private static readonly Vector3 Flame = new(1f, 0.62f, 0.25f);
    private static readonly Vector3 Figure = new(0.04f, 0.03f, 0.02f);

    private const float Horizon = 122;

    public static void DrawFrame(double time, Texture target)
    {
        var t = (float)time;
        var px = target.Pixels;
        var shake = t > PassageEnd && t < PassageEnd + 0.8f ? MathF.Sin(t * 90) * 2.5f : 0;
        var fade = Fade(t);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = t < DesertEnd ? Desert(x, y, t)
                    : t < PassageEnd ? Passage(x, y, t - DesertEnd, 0)
                    : t < FallEnd ? Fall(x + shake, y, t - PassageEnd)
                    : Waking(x, y, t - FallEnd);
                c *= fade;
                var i = (y * Width + x) * 4;
                px[i] = ToByte(c.X);
                px[i + 1] = ToByte(c.Y);
                px[i + 2] = ToByte(c.Z);
                px[i + 3] = 255;
            }
        }
    }

    // Through black between the scenes, in at the start and out at the end.
    private static float Fade(float t)
    {
        static float From(float t, float edge) => Math.Clamp(MathF.Abs(t - edge) / 0.45f, 0, 1);
        return MathF.Min(From(t, 0), MathF.Min(From(t, DesertEnd), From(t, Length)));
    }

    private static Vector3 Desert(float x, float y, float t)
    {
        Vector3 c;
        if (y < Horizon)
        {
            var up = y / Horizon;
            c = Vector3.Lerp(Night, NightLow, up * up);
            var d = Vector2.Distance(new(x, y), new(62, 34));
            c += Moon * MathF.Max(0, 1 - d / 45) * 0.25f;
            if (d < 9) c = Moon;
            if (((int)x * 73 + (int)y * 151) % 611 == 0) c += new Vector3(0.6f + 0.3f * MathF.Sin(t * 3 + x));
        }
        else
        {
            var depth = (y - Horizon) / (Height - Horizon);
            c = Dune * (0.55f + 0.45f * depth) * (0.93f + 0.07f * MathF.Sin(x * 0.09f + y * 0.7f));
        }

        // The pyramid, its moonlit face to the left, the doorway lit from within.
        const float apexX = 228, apexY = 30;
        var half = (y - apexY) * 1.05f;
        if (y >= apexY && y < Horizon + 8 && MathF.Abs(x - apexX) < half)
        {
            c = Stone * (x < apexX ? 2.4f : 1.2f);
            if (((int)(y - apexY) % 8) == 0) c *= 0.7f;
            if (MathF.Abs(x - apexX) < 6 && y > Horizon - 8) c = Flame * 0.55f;
        }

        // The explorer walks from the left towards the doorway.
        var walk = Math.Clamp(t / (DesertEnd - 0.4f), 0, 1);
        var feet = new Vector2(30 + (apexX - 36) * walk, Horizon + 14);
        if (Walker(x, y, feet, t, 1.6f)) c = Figure;
        return c;
    }

    // The passage: stone courses scrolling past, torches every few paces, a band of paintings.
    private static Vector3 Passage(float x, float y, float t, float drop)
    {
        var scroll = t * 38;
        var wx = x + scroll;
        Vector3 c;
        if (y < 26 || y > 150) c = Wall * 0.25f;
        else
        {
            c = Wall * (0.55f + 0.1f * MathF.Sin(wx * 0.05f));
            if (((int)y % 16) == 0 || (((int)(wx + ((int)y / 16) * 17)) % 34) == 0) c *= 0.65f;
            if (y > 52 && y < 64)
            {
                // A band of painted figures in red and blue.
                var cell = (int)(wx / 9) % 5;
                c = cell switch { 0 => new Vector3(0.62f, 0.2f, 0.12f), 2 => new Vector3(0.15f, 0.35f, 0.55f), _ => new Vector3(0.78f, 0.66f, 0.42f) } * 0.7f;
            }
        }
        // Torch light: a warm pool round each torch, flickering.
        var torchX = MathF.Round(wx / 90) * 90 - scroll;
        var d = Vector2.Distance(new(x, y), new(torchX, 78));
        var flicker = 0.85f + 0.15f * MathF.Sin(t * 17 + torchX);
        c *= 0.35f + 0.9f * MathF.Max(0, 1 - d / 95) * flicker;
        if (d < 4) c = Flame;
        if (y > 150) c = new Vector3(0.16f, 0.11f, 0.07f) * (0.5f + 0.5f * MathF.Max(0, 1 - MathF.Abs(x - 160) / 160));

        if (Walker(x, y, new Vector2(150, 150 + drop), t, 3.2f)) c = Figure;
        return c;
    }

    // The floor gives way: a black gap opens under the explorer, who drops into it; dust falls after.
    private static Vector3 Fall(float x, float y, float t)
    {
        var open = Math.Clamp(t / 0.4f, 0, 1);
        var drop = t < 0.5f ? 0 : (t - 0.5f) * (t - 0.5f) * 160;
        var c = Passage(x, y, PassageEnd - DesertEnd, drop);
        if (y > 148 && MathF.Abs(x - 150) < 26 * open) c = Vector3.Zero;
        var dust = ((int)(x * 13 + y * 7 + t * 60) % 97) == 0 && MathF.Abs(x - 150) < 30 && y > 60;
        if (dust) c += new Vector3(0.35f, 0.3f, 0.22f);
        return c * (1 - Math.Clamp((t - 1.4f) / 1f, 0, 1));
    }

    // Waking: black, then a blurred warm light opening like eyes, the hall's floor and a torch.
    private static Vector3 Waking(float x, float y, float t)
    {
        var open = Smooth(Math.Clamp((t - 0.8f) / 2.6f, 0, 1));
        var blink = t > 3 && t < 3.25f ? 0.2f : 1;
        var lid = MathF.Abs(y - 90) / 90;
        if (lid > open) return Vector3.Zero;
        var soft = Math.Clamp((open - lid) * 6, 0, 1);
        var c = y > 108 ? new Vector3(0.3f, 0.22f, 0.13f) : Wall * 0.45f;
        var d = Vector2.Distance(new(x, y), new(214, 70));
        c *= 0.45f + 0.8f * MathF.Max(0, 1 - d / 120) * (0.9f + 0.1f * MathF.Sin(t * 13));
        if (d < 4) c = Flame;
        return c * soft * blink;
    }

    /// <summary>A dark figure with a hat whose feet are at <paramref name="feet"/>, legs swinging; <paramref name="scale"/> pixels a unit.</summary>
    private static bool Walker(float x, float y, Vector2 feet, float t, float scale)
    {
        var rel = (new Vector2(x, y) - feet) / scale;
        var step = MathF.Sin(t * 9) * 2.5f;
        return (MathF.Abs(rel.X) < 2.2f && rel.Y > -13 && rel.Y < -4)
               || Vector2.Distance(rel, new Vector2(0, -15)) < 2.6f
               || (MathF.Abs(rel.X) < 4.5f && MathF.Abs(rel.Y + 17.2f) < 0.8f)
               || (MathF.Abs(rel.X - step * (rel.Y + 4) / -4) < 1.1f && rel.Y >= -4 && rel.Y <= 0)
               || (MathF.Abs(rel.X + step * (rel.Y + 4) / -4) < 1.1f && rel.Y >= -4 && rel.Y <= 0);
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0, 1) * 255 + 0.5f);
}
