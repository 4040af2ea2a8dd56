using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Content.Hub;

/// <summary>
/// The keyboard of the controls page: a whole main block and the arrow keys, the game's keys lit
/// in the colour of their action (the same colours mark the rows of the list beside it) and
/// named by labels laid over the picture. One table places both the caps and the labels.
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

    /// <summary>A cap: position and width in key widths from the top-left, the key it stands for (none for the plain ones), the action it does (−1 none), its label or arrow.</summary>
    public readonly record struct Cap(float X, float Y, float Width, Key? Key, int Action, string Label = "", Vector2? Arrow = null);

    public const float Columns = 18.75f;
    public const float Rows = 6.25f;
    private const int Unit = 32;
    private const int Margin = 10;
    private const float Gap = 0.08f;

    public static int PixelWidth => (int)(Columns * Unit) + 2 * Margin;

    public static int PixelHeight => (int)(Rows * Unit) + 2 * Margin;

    public static IReadOnlyList<Cap> Caps { get; } = Layout();

    private static List<Cap> Layout()
    {
        var caps = new List<Cap> { new(0, 0, 1, Key.Escape, 6, "Esc") };

        void Row(float y, params (float Width, Key? Key, int Action, string Label)[] keys)
        {
            var x = 0f;
            foreach (var (w, key, action, label) in keys)
            {
                caps.Add(new Cap(x, y, w, key, action, label));
                x += w;
            }
        }

        static (float, Key?, int, string) K(Key key, int action, string label, float width = 1) => (width, key, action, label);
        static (float, Key?, int, string) Blank(float width = 1) => (width, null, -1, "");
        static (float, Key?, int, string)[] Plain(int n) => Enumerable.Repeat(Blank(), n).ToArray();

        Row(1.25f, [.. Plain(13), K(Key.Backspace, 6, "Back", 2)]);
        Row(2.25f, [K(Key.Tab, 5, "Tab", 1.5f), Blank(), K(Key.W, 0, "W"), K(Key.E, 3, "E"), .. Plain(4), K(Key.I, 5, "I"), .. Plain(4), Blank(1.5f)]);
        Row(3.25f, [Blank(1.75f), K(Key.A, 0, "A"), K(Key.S, 0, "S"), K(Key.D, 0, "D"), .. Plain(8), K(Key.Enter, 1, "Enter", 2.25f)]);
        Row(4.25f, [K(Key.LeftShift, 2, "Shift", 2.25f), Blank(), Blank(), K(Key.C, 4, "C"), .. Plain(7), K(Key.RightShift, 2, "Shift", 2.75f)]);
        Row(5.25f, [K(Key.LeftControl, 4, "Ctrl", 1.5f), Blank(1.25f), Blank(1.25f), K(Key.Space, 1, "空白鍵", 6.25f), Blank(1.25f), Blank(1.25f), Blank(2.25f)]);

        caps.Add(new Cap(16.75f, 4.25f, 1, Key.UpArrow, 0, Arrow: Vector2.UnitY));
        caps.Add(new Cap(15.75f, 5.25f, 1, Key.LeftArrow, 0, Arrow: -Vector2.UnitX));
        caps.Add(new Cap(16.75f, 5.25f, 1, Key.DownArrow, 0, Arrow: -Vector2.UnitY));
        caps.Add(new Cap(17.75f, 5.25f, 1, Key.RightArrow, 0, Arrow: Vector2.UnitX));
        return caps;
    }

    /// <summary>Where a cap lies in the picture, as fractions of its width and height from the lower-left (the canvas's way up).</summary>
    public static Rect Fraction(Cap cap)
    {
        var x = Margin + (cap.X + Gap) * Unit;
        var top = Margin + (cap.Y + Gap) * Unit;
        var w = (cap.Width - 2 * Gap) * Unit;
        var h = (1 - 2 * Gap) * Unit;
        return new Rect(x / PixelWidth, 1 - (top + h) / PixelHeight, w / PixelWidth, h / PixelHeight);
    }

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
            var face = cap.Action >= 0 ? ActionColours[cap.Action] : new Color(0.33f, 0.31f, 0.3f);
            r.Box(x, y, w, h, 5, face);
            // A lighter top edge gives the caps some depth.
            r.Box(x + 2, y + h - 5, w - 4, 3, 1.5f, new Color(MathF.Min(1, face.R * 1.15f), MathF.Min(1, face.G * 1.15f), MathF.Min(1, face.B * 1.15f)));
            if (cap.Arrow is { } a) DrawArrow(r, new Vector2(x + w / 2, y + h / 2), a, h * 0.32f);
        }
        return r.ToSprite(name);
    }

    private static void DrawArrow(Raster r, Vector2 c, Vector2 dir, float s)
    {
        var ink = new Color(0.14f, 0.1f, 0.06f);
        var side = new Vector2(-dir.Y, dir.X);
        r.Triangle(c + dir * s, c - dir * s * 0.2f + side * s * 0.8f, c - dir * s * 0.2f - side * s * 0.8f, ink);
        r.Stroke(c - dir * s * 0.9f, c - dir * s * 0.1f, s * 0.45f, ink);
    }
}
