using System.Numerics;
using Pyramid.Content.Hub;
using Pyramid.Engine;

namespace Pyramid.Content.Levels;

/// <summary>
/// The three pictures of the frames of level 4, painted in code and told apart at a glance by
/// colour and shape: the sun over the dunes (blue), the eye (sand), the scarab (red).
/// </summary>
public static class FramePictures
{
    public const int Size = 128;

    private static readonly Color Sky = new(0.13f, 0.27f, 0.62f);
    private static readonly Color SunGold = new(1f, 0.8f, 0.22f);
    private static readonly Color Dune = new(0.86f, 0.62f, 0.3f);
    private static readonly Color Sand = new(0.93f, 0.83f, 0.6f);
    private static readonly Color Ink = new(0.1f, 0.07f, 0.05f);
    private static readonly Color Lapis = new(0.12f, 0.3f, 0.75f);
    private static readonly Color Carnelian = new(0.62f, 0.14f, 0.1f);
    private static readonly Color Beetle = new(0.15f, 0.62f, 0.42f);
    private static readonly Color BeetleDark = new(0.06f, 0.35f, 0.24f);

    [KeptAcrossProgramStart("painted once: the same pixels every time")]
    private static Sprite? sun, eye, scarab;

    public static Sprite Sun => sun ??= DrawSun();

    public static Sprite Eye => eye ??= DrawEye();

    public static Sprite Scarab => scarab ??= DrawScarab();

    /// <summary>The pictures in the order the door asks for.</summary>
    public static Sprite[] InOrder => [Sun, Eye, Scarab];

    private static Raster Canvas(string name, Color ground)
    {
        var r = new Raster(Size, Size, name);
        r.Box(0, 0, Size, Size, 0, ground);
        return r;
    }

    private static Sprite DrawSun()
    {
        var r = Canvas("PictureSun", Sky);
        var c = new Vector2(64, 74);
        for (var i = 0; i < 12; i++)
        {
            var a = MathF.Tau * i / 12;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            r.Stroke(c + d * 30, c + d * 48, 6, SunGold);
        }
        r.Disc(c, 24, SunGold);
        // Two dunes across the bottom.
        r.Shape(p => p.Y - (30 + 14 * MathF.Sin(p.X / 22f)), Dune, 0, 0, Size, 48);
        r.Shape(p => p.Y - (16 + 8 * MathF.Sin(p.X / 15f + 2)), new Color(0.72f, 0.48f, 0.22f), 0, 0, Size, 30);
        return r.ToSprite("Sun");
    }

    private static Sprite DrawEye()
    {
        var r = Canvas("PictureEye", Sand);
        var c = new Vector2(64, 70);
        // The almond of the eye: inside both arcs.
        r.Shape(p =>
        {
            var q = p - c;
            var upper = Vector2.Distance(q, new Vector2(0, -36)) - 58;
            var lower = Vector2.Distance(q, new Vector2(0, 36)) - 58;
            return MathF.Max(upper, lower);
        }, Color.White, 8, 40, 120, 100);
        r.Disc(c, 17, Lapis).Disc(c, 8, Ink);
        r.Polyline(6, Ink, new(12, 70), new(40, 88), new(64, 92), new(88, 88), new(116, 70));
        r.Polyline(5, Ink, new(16, 70), new(64, 50), new(112, 70));
        // The brow and the falcon's tear below: the eye of Horus.
        r.Polyline(7, Ink, new(18, 100), new(64, 110), new(110, 100));
        r.Polyline(6, Ink, new(60, 52), new(56, 30), new(44, 18));
        r.Polyline(5, Ink, new(80, 56), new(98, 30), new(104, 36));
        return r.ToSprite("Eye");
    }

    private static Sprite DrawScarab()
    {
        var r = Canvas("PictureScarab", Carnelian);
        var c = new Vector2(64, 60);
        // Six legs, then the body, the head and the sun it pushes.
        foreach (var (y, spread) in new[] { (72f, 40f), (58f, 44f), (44f, 38f) })
        {
            r.Stroke(c with { Y = y }, new Vector2(64 - spread, y - 10), 5, Ink);
            r.Stroke(c with { Y = y }, new Vector2(64 + spread, y - 10), 5, Ink);
        }
        r.Shape(p => Vector2.Distance((p - c) / new Vector2(1, 1.25f), Vector2.Zero) - 26, Beetle, 30, 20, 98, 100);
        r.Stroke(new Vector2(64, 82), new Vector2(64, 32), 3, BeetleDark);
        r.Disc(new Vector2(64, 92), 12, BeetleDark);
        r.Disc(new Vector2(64, 114), 11, SunGold);
        return r.ToSprite("Scarab");
    }
}
