using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Menus;

namespace Pyramid.Content.Hub;

/// <summary>
/// The keyboard of the controls page: a whole main block, the keys above the arrows and the arrow
/// keys, drawn plain; the keys bound now to each action are lit in that action's colour (the same
/// colours mark the rows of the list beside it) and named by labels laid over the picture, so a
/// remapped key lights where the player put it. One table places the caps, the lights and the labels.
/// </summary>
public static class KeyboardPicture
{
    /// <summary>Actions in the order of the controls list: move, jump, walk slowly, use, crawl, bag, pause.</summary>
    [KeptAcrossProgramStart("a constant table")]
    public static readonly Color[] ActionColours =
    [
        new(0.93f, 0.74f, 0.3f),
        new(0.5f, 0.8f, 0.38f),
        new(0.45f, 0.65f, 0.95f),
        new(0.96f, 0.56f, 0.28f),
        new(0.76f, 0.55f, 0.92f),
        new(0.38f, 0.82f, 0.78f),
        new(0.92f, 0.38f, 0.33f),
    ];

    /// <summary>The controls page's actions, in the order of <see cref="ActionColours"/>, by the ids of the keys they are bound to.</summary>
    [KeptAcrossProgramStart("a constant table")]
    public static readonly string[][] ActionKeys =
    [
        ["forward", "left", "back", "right"],
        ["jump"],
        ["walk"],
        ["use"],
        ["crawl"],
        ["bag"],
        ["cancel"],
    ];

    /// <summary>A cap: position and width in key widths from the top-left, the key it stands for (none for the few the game cannot read), and the arrow drawn on it.</summary>
    public readonly record struct Cap(float X, float Y, float Width, Key? Key, Vector2? Arrow = null);

    public const float Columns = 18.75f;
    public const float Rows = 6.25f;
    private const int Unit = 32;
    private const int Margin = 10;
    private const float Gap = 0.08f;

    private static readonly Color Plain = new(0.33f, 0.31f, 0.3f);

    public static int PixelWidth => (int)(Columns * Unit) + 2 * Margin;

    public static int PixelHeight => (int)(Rows * Unit) + 2 * Margin;

    public static IReadOnlyList<Cap> Caps { get; } = Layout();

    private static List<Cap> Layout()
    {
        var caps = new List<Cap>();

        void Row(float y, float x, params (float Width, Key? Key)[] keys)
        {
            foreach (var (w, key) in keys)
            {
                caps.Add(new Cap(x, y, w, key));
                x += w;
            }
        }

        static (float, Key?) K(Key key, float width = 1) => (width, key);
        static (float, Key?) None(float width) => (width, null);
        static (float, Key?)[] Run(Key first, int n) => Enumerable.Range(0, n).Select(i => K(first + i)).ToArray();
        static (float, Key?)[] Of(params Key[] keys) => keys.Select(k => K(k)).ToArray();

        Row(0, 0, K(Key.Escape));
        Row(0, 2, Run(Key.F1, 4));
        Row(0, 6.5f, Run(Key.F5, 4));
        Row(0, 11, Run(Key.F9, 4));
        Row(1.25f, 0, [K(Key.BackQuote), .. Run(Key.Alpha1, 9), K(Key.Alpha0), K(Key.Minus), K(Key.Equals), K(Key.Backspace, 2)]);
        Row(2.25f, 0, [K(Key.Tab, 1.5f), .. Of(Key.Q, Key.W, Key.E, Key.R, Key.T, Key.Y, Key.U, Key.I, Key.O, Key.P, Key.LeftBracket, Key.RightBracket), K(Key.Backslash, 1.5f)]);
        Row(3.25f, 0, [None(1.75f), .. Of(Key.A, Key.S, Key.D, Key.F, Key.G, Key.H, Key.J, Key.K, Key.L, Key.Semicolon, Key.Quote), K(Key.Enter, 2.25f)]);
        Row(4.25f, 0, [K(Key.LeftShift, 2.25f), .. Of(Key.Z, Key.X, Key.C, Key.V, Key.B, Key.N, Key.M, Key.Comma, Key.Period, Key.Slash), K(Key.RightShift, 2.75f)]);
        Row(5.25f, 0, K(Key.LeftControl, 1.5f), None(1.25f), K(Key.LeftAlt, 1.25f), K(Key.Space, 6.25f), K(Key.RightAlt, 1.25f), None(1.25f), K(Key.RightControl, 2.25f));
        Row(1.25f, 15.75f, K(Key.Insert), K(Key.Home), K(Key.PageUp));
        Row(2.25f, 15.75f, K(Key.Delete), K(Key.End), K(Key.PageDown));

        caps.Add(new Cap(16.75f, 4.25f, 1, Key.UpArrow, Vector2.UnitY));
        caps.Add(new Cap(15.75f, 5.25f, 1, Key.LeftArrow, -Vector2.UnitX));
        caps.Add(new Cap(16.75f, 5.25f, 1, Key.DownArrow, -Vector2.UnitY));
        caps.Add(new Cap(17.75f, 5.25f, 1, Key.RightArrow, Vector2.UnitX));
        return caps;
    }

    /// <summary>The action (an index of <see cref="ActionColours"/>) the key does with the keys bound now, or −1.</summary>
    public static int ActionOf(Key key)
    {
        for (var action = 0; action < ActionKeys.Length; action++)
            foreach (var id in ActionKeys[action])
                if (KeyBindings.KeyOf(id) == key || KeyBindings.Action(id).Fixed.Contains(key)) return action;
        return -1;
    }

    /// <summary>What a lit cap says: short enough for one key width.</summary>
    public static string Label(Cap cap) => cap.Key is not { } key ? "" : key switch
    {
        Key.Space => "空白鍵",
        Key.Escape => "Esc",
        Key.Backspace => "Back",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.Insert => "Ins",
        Key.Delete => "Del",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        _ => KeyBindings.KeyName(key),
    };

    /// <summary>Where a cap lies in the picture, as fractions of its width and height from the lower-left (the canvas's way up).</summary>
    public static Rect Fraction(Cap cap)
    {
        var x = Margin + (cap.X + Gap) * Unit;
        var top = Margin + (cap.Y + Gap) * Unit;
        var w = (cap.Width - 2 * Gap) * Unit;
        var h = (1 - 2 * Gap) * Unit;
        return new Rect(x / PixelWidth, 1 - (top + h) / PixelHeight, w / PixelWidth, h / PixelHeight);
    }

    /// <summary>The plain keyboard: every cap unlit; the lights lie over it.</summary>
    public static Sprite Draw(string name)
    {
        var r = new Raster(PixelWidth, PixelHeight, name);
        r.Box(0, 0, PixelWidth, PixelHeight, 14, new Color(0.15f, 0.14f, 0.15f));
        foreach (var cap in Caps)
        {
            var f = Fraction(cap);
            var x = f.X * PixelWidth;
            var y = f.Y * PixelHeight;
            var w = f.Width * PixelWidth;
            var h = f.Height * PixelHeight;
            r.Box(x, y, w, h, 5, Plain);
            // A lighter top edge gives the caps some depth.
            r.Box(x + 2, y + h - 5, w - 4, 3, 1.5f, Lighter(Plain));
            // A lit arrow cap is named by its label; a plain one still shows which way it points.
            if (cap.Arrow is { } a) DrawArrow(r, new Vector2(x + w / 2, y + h / 2), a, h * 0.32f);
        }
        return r.ToSprite(name);
    }

    /// <summary>A lit cap's face, tinted with its action's colour: a darker lower rim gives it depth.</summary>
    public static Sprite LitFace => litFace ??= PaintLitFace();

    [KeptAcrossProgramStart("painted once: the same pixels every time")]
    private static Sprite? litFace;

    private static Sprite PaintLitFace()
    {
        const int size = 48;
        var r = new Raster(size, size, "KeyLight");
        r.Box(0, 0, size, size, 8, new Color(0.78f, 0.78f, 0.78f));
        r.Box(0, 4, size, size - 4, 8, Color.White);
        return r.ToSprite("KeyLight");
    }

    private static Color Lighter(Color c) => new(MathF.Min(1, c.R * 1.15f), MathF.Min(1, c.G * 1.15f), MathF.Min(1, c.B * 1.15f));

    private static void DrawArrow(Raster r, Vector2 c, Vector2 dir, float s)
    {
        var ink = new Color(0.72f, 0.68f, 0.62f);
        var side = new Vector2(-dir.Y, dir.X);
        r.Triangle(c + dir * s, c - dir * s * 0.2f + side * s * 0.8f, c - dir * s * 0.2f - side * s * 0.8f, ink);
        r.Stroke(c - dir * s * 0.9f, c - dir * s * 0.1f, s * 0.45f, ink);
    }
}
