using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Content.Hub;

/// <summary>
/// The hub's pictures, drawn in code and registered under the resource paths the hub looks up.
/// Drawn with y up, like the canvas.
/// </summary>
public static class Art
{
    private static readonly Color PadA = new(0.36f, 0.75f, 0.3f);
    private static readonly Color PadB = new(0.86f, 0.26f, 0.22f);
    private static readonly Color PadX = new(0.25f, 0.5f, 0.9f);
    private static readonly Color PadY = new(0.95f, 0.78f, 0.2f);
    private static readonly Color Body = new(0.22f, 0.22f, 0.25f);
    private static readonly Color Light = new(0.92f, 0.92f, 0.92f);
    private static readonly Color KeyLit = new(0.93f, 0.74f, 0.3f);

    [KeptAcrossProgramStart("painted once: the same pixels every time")]
    private static Sprite? roundedBox;
    [KeptAcrossProgramStart("painted once: the same pixels every time")]
    private static Sprite? disc;
    [KeptAcrossProgramStart("painted once: the same pixels every time")]
    private static Sprite? ring;

    public static Sprite RoundedBox => roundedBox ??= new Raster(48, 48, "RoundedBox").Box(0, 0, 48, 48, 10, Color.White).ToSprite("RoundedBox");

    public static Sprite Disc => disc ??= new Raster(96, 96, "Disc").Disc(new(48, 48), 47, Color.White).ToSprite("Disc");

    public static Sprite Ring => ring ??= new Raster(128, 128, "Ring").RingAt(new(64, 64), 60, 5, Color.White).ToSprite("Ring");

    [KeptAcrossProgramStart("painted once: the same pixels every time")]
    private static Sprite? pointer;

    /// <summary>A triangle pointing down at what it marks, with a dark rim to stand out on light and dark alike.</summary>
    public static Sprite Pointer => pointer ??= new Raster(28, 22, "Pointer")
        .Triangle(new(1, 21), new(27, 21), new(14, 1), new Color(0.1f, 0.07f, 0.04f))
        .Triangle(new(5, 19), new(23, 19), new(14, 5), Color.White)
        .ToSprite("Pointer");

    [KeptAcrossProgramStart("painted once: the same pixels every time")]
    private static Sprite? ankh;
    [KeptAcrossProgramStart("painted once per size: the same pixels every time")]
    private static readonly Dictionary<(int, int), Sprite> focusFrames = new();
    [KeptAcrossProgramStart("painted once per size: the same pixels every time")]
    private static readonly Dictionary<(int, int), Sprite> plates = new();

    /// <summary>The sign of life, as the spinning badge beside the hit points shows it.</summary>
    public static Sprite Ankh => ankh ??= DrawAnkh();

    /// <summary>A rounded box drawn at the size it is shown, so its corners stay round however wide it is.</summary>
    public static Sprite Plate(Vector2 size)
    {
        var key = ((int)size.X * 2, (int)size.Y * 2);
        if (!plates.TryGetValue(key, out var sprite))
        {
            var (w, h) = key;
            sprite = new Raster(w, h, "Plate").Box(0, 0, w, h, MathF.Min(20, h / 3f), Color.White).ToSprite("Plate");
            plates[key] = sprite;
        }
        return sprite;
    }

    /// <summary>A rounded outline with a clear middle, drawn at the size it is shown: the focus mark around a selected button.</summary>
    public static Sprite FocusFrame(Vector2 size)
    {
        // Twice the canvas size, so the line stays crisp on large windows.
        var key = ((int)size.X * 2, (int)size.Y * 2);
        if (!focusFrames.TryGetValue(key, out var sprite))
        {
            var (w, h) = key;
            sprite = new Raster(w, h, "FocusFrame").Outline(1, 1, w - 2, h - 2, 18, 8, Color.White).ToSprite("FocusFrame");
            focusFrames[key] = sprite;
        }
        return sprite;
    }

    [KeptAcrossProgramStart("painted once: the same pixels every time")]
    private static Sprite? frame;

    /// <summary>A rounded box's outline: a slot's focus ring.</summary>
    public static Sprite Frame => frame ??= DrawFrame();

    private static Sprite DrawFrame()
    {
        var r = new Raster(64, 64, "Frame");
        static float RoundedBox(Vector2 p, float half, float corner)
        {
            var q = Vector2.Abs(p - new Vector2(32, 32)) - new Vector2(half - corner);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - corner;
        }
        r.Shape(p => MathF.Max(RoundedBox(p, 31, 12), -RoundedBox(p, 27, 9)), Color.White, 0, 0, 64, 64);
        return r.ToSprite("Frame");
    }

    [KeptAcrossProgramStart("painted once: the same pixels every time")]
    private static Sprite? brownDisc;

    /// <summary>A face coloured in the picture itself, for buttons whose tint the game sets (white shows it as drawn).</summary>
    public static Sprite BrownDisc => brownDisc ??= new Raster(96, 96, "BrownDisc").Disc(new(48, 48), 47, new Color(0.45f, 0.3f, 0.15f)).RingAt(new(48, 48), 44, 3, new Color(0.93f, 0.74f, 0.3f)).ToSprite("BrownDisc");

    [KeptAcrossProgramStart("painted once: the same pixels every time")]
    private static Task<(string Path, Sprite Sprite)[]>? painting;

    private static readonly object PaintingGate = new();

    /// <summary>Starts painting the pictures the hub finds by path, in the background: the program starts meanwhile.</summary>
    public static Task Prepare()
    {
        lock (PaintingGate) return painting ??= Task.Run(PaintFoundByPath);
    }

    /// <summary>Registers the pictures the hub finds by path.</summary>
    public static void Register()
    {
        Prepare().Wait();
        foreach (var (path, sprite) in painting!.Result) Resources.Register(path, sprite);
    }

    private static (string Path, Sprite Sprite)[] PaintFoundByPath() =>
    [
        ("XboxUI/Xbox-X", PadButtonIcon("Xbox-X", PadX, X)),
        ("XboxUI/Xbox-Y", PadButtonIcon("Xbox-Y", PadY, Y)),
        ("XboxUI/Xbox操作說明", PadDiagram()),
        ("XboxUI/001", KeyboardPicture.Draw("XboxUI/001")),
        ("開關QTE", UseIcon()),
        ("蹲下QTE", CrawlIcon()),
    ];

    private static void X(Raster r, Vector2 c, float s, Color ink)
    {
        r.Stroke(c + new Vector2(-s, -s), c + new Vector2(s, s), s * 0.45f, ink);
        r.Stroke(c + new Vector2(-s, s), c + new Vector2(s, -s), s * 0.45f, ink);
    }

    private static void Y(Raster r, Vector2 c, float s, Color ink)
    {
        r.Stroke(c + new Vector2(-s, s), c, s * 0.45f, ink);
        r.Stroke(c + new Vector2(s, s), c, s * 0.45f, ink);
        r.Stroke(c, c + new Vector2(0, -s), s * 0.45f, ink);
    }

    private static void A(Raster r, Vector2 c, float s, Color ink)
    {
        r.Stroke(c + new Vector2(-s * 0.8f, -s), c + new Vector2(0, s), s * 0.4f, ink);
        r.Stroke(c + new Vector2(s * 0.8f, -s), c + new Vector2(0, s), s * 0.4f, ink);
        r.Stroke(c + new Vector2(-s * 0.45f, -s * 0.2f), c + new Vector2(s * 0.45f, -s * 0.2f), s * 0.35f, ink);
    }

    private static void B(Raster r, Vector2 c, float s, Color ink)
    {
        var w = s * 0.4f;
        r.Stroke(c + new Vector2(-s * 0.6f, -s), c + new Vector2(-s * 0.6f, s), w, ink);
        r.RingAt(c + new Vector2(-s * 0.1f, s * 0.5f), s * 0.5f, w, ink);
        r.RingAt(c + new Vector2(-s * 0.05f, -s * 0.45f), s * 0.55f, w, ink);
    }

    private static Sprite PadButtonIcon(string name, Color colour, Action<Raster, Vector2, float, Color> glyph)
    {
        var r = new Raster(96, 96, name);
        r.Disc(new(48, 48), 46, Body).Disc(new(48, 48), 40, colour);
        glyph(r, new(48, 48), 17, Light);
        return r.ToSprite(name);
    }

    /// <summary>A hand on a lever: the use action.</summary>
    private static Sprite UseIcon()
    {
        var r = new Raster(96, 96, "開關QTE");
        r.Disc(new(48, 48), 46, Body).RingAt(new(48, 48), 42, 3, Light);
        r.Box(26, 22, 44, 12, 4, Light);
        r.Stroke(new(48, 30), new(64, 72), 7, Light);
        r.Disc(new(64, 72), 8, KeyLit);
        return r.ToSprite("開關QTE");
    }

    /// <summary>A figure ducking under a bar: the crawl toggle.</summary>
    private static Sprite CrawlIcon()
    {
        var r = new Raster(96, 96, "蹲下QTE");
        r.Disc(new(48, 48), 46, Body).RingAt(new(48, 48), 42, 3, Light);
        r.Box(18, 58, 60, 8, 3, KeyLit);
        r.Disc(new(30, 40), 7, Light);
        r.Stroke(new(36, 36), new(70, 30), 8, Light);
        r.Stroke(new(70, 30), new(78, 22), 6, Light);
        r.Triangle(new(48, 52), new(40, 44), new(56, 44), Light);
        return r.ToSprite("蹲下QTE");
    }

    private static Sprite DrawAnkh()
    {
        var r = new Raster(64, 96, "Ankh");
        var gold = new Color(0.98f, 0.78f, 0.28f);
        r.Stroke(new(32, 6), new(32, 56), 12, gold);
        r.Stroke(new(8, 56), new(56, 56), 11, gold);
        r.RingAt(new(32, 73), 13, 9, gold);
        return r.ToSprite("Ankh");
    }

    /// <summary>The game pad seen from above, its buttons coloured as the prompts show them.</summary>
    private static Sprite PadDiagram()
    {
        var r = new Raster(512, 300, "XboxUI/Xbox操作說明");
        r.Disc(new(130, 130), 105, Body).Disc(new(382, 130), 105, Body).Box(120, 90, 272, 150, 60, Body);
        // Shoulder buttons.
        r.Box(70, 238, 110, 26, 12, new Color(0.35f, 0.35f, 0.4f)).Box(332, 238, 110, 26, 12, KeyLit);
        // Left stick.
        r.Disc(new(150, 175), 38, new Color(0.12f, 0.12f, 0.14f)).Disc(new(150, 175), 26, new Color(0.4f, 0.4f, 0.45f));
        // Face buttons.
        void Face(Vector2 c, Color colour, Action<Raster, Vector2, float, Color> glyph)
        {
            r.Disc(c, 21, colour);
            glyph(r, c, 8, Light);
        }
        Face(new(382, 135), PadA, A);
        Face(new(424, 177), PadB, B);
        Face(new(340, 177), PadX, X);
        Face(new(382, 219), PadY, Y);
        // Start (bag) and the back button.
        r.Box(280, 196, 30, 14, 7, KeyLit).Box(202, 196, 30, 14, 7, new Color(0.5f, 0.5f, 0.55f));
        return r.ToSprite("XboxUI/Xbox操作說明");
    }

    /// <summary>A slice of the pyramid for the bag's map page: the tier of one level marked.</summary>
    public static Sprite LevelTile(int level)
    {
        var name = "Map/Level" + level;
        var r = new Raster(128, 96, name);
        r.Box(0, 0, 128, 96, 10, new Color(0.3f, 0.22f, 0.12f));
        r.Triangle(new(10, 10), new(118, 10), new(64, 88), new Color(0.78f, 0.62f, 0.36f));
        // Tiers from the top (map 1) down: the level's tier is lit.
        var tier = level switch { <= 3 => 0, <= 6 => 1, <= 9 => 2, _ => 3 };
        var y = 70 - tier * 17;
        var half = 12 + tier * 14;
        r.Box(64 - half, y, half * 2, 9, 3, new Color(0.98f, 0.9f, 0.6f));
        return r.ToSprite(name);
    }
}
