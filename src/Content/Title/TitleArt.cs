using System.Numerics;
using Pyramid.Content.Hub;
using Pyramid.Engine;

namespace Pyramid.Content.Title;

/// <summary>
/// The title scene's pictures, drawn in code: curtain drapes, button faces sized to their button,
/// panels, the focus frame, the speaker icons and the slider and switch parts.
/// </summary>
public static class TitleArt
{
    public static readonly Color Velvet = new(0.66f, 0.08f, 0.1f);
    public static readonly Color Parchment = new(0.93f, 0.86f, 0.7f);
    public static readonly Color Ink = new(0.22f, 0.15f, 0.08f);

    [KeptAcrossProgramStart("button faces are drawn once for the life of the process")]
    private static readonly Dictionary<(int, int, int), Sprite> faces = new();
    [KeptAcrossProgramStart("glows are drawn once per size for the life of the process")]
    private static readonly Dictionary<(int, int), Sprite> focusGlows = new();
    [KeptAcrossProgramStart("pictures are drawn once for the life of the process")]
    private static Sprite? drape, panel, shade, sound, noSound, check, knob, bar, lockIcon, lockPicture;

    /// <summary>One half of the curtain: deep red velvet in folds, gold fringe along the hem.</summary>
    public static Sprite Drape => drape ??= DrawDrape();

    /// <summary>A button face of exactly this size (pixels of the reference canvas), so its corners never stretch.</summary>
    public static Sprite ButtonFace(int width, int height, int style = 0)
    {
        if (faces.TryGetValue((width, height, style), out var s)) return s;
        var r = new Raster(width, height, "ButtonFace");
        var rim = style == 1 ? new Color(0.6f, 0.6f, 0.6f) : Ui.Gold;
        var face = style == 1 ? new Color(0.2f, 0.18f, 0.16f) : new Color(0.3f, 0.2f, 0.1f);
        r.Box(0, 0, width, height, 10, rim);
        r.Box(2, 2, width - 4, height - 4, 8, face);
        // A lighter upper half, as if lit from above.
        r.Box(4, height / 2f, width - 8, height / 2f - 4, 6, (face * 1.25f) with { A = 1 });
        s = r.ToSprite("ButtonFace");
        faces[(width, height, style)] = s;
        return s;
    }

    /// <summary>A dark framed panel with a double gold rule, 512 square; it is drawn stretched, so its rules stay thin.</summary>
    public static Sprite Panel => panel ??= new Raster(256, 256, "TitlePanel")
        .Box(0, 0, 256, 256, 12, Ui.Gold)
        .Box(3, 3, 250, 250, 10, new Color(0.1f, 0.07f, 0.045f, 0.97f))
        .Box(8, 8, 240, 240, 8, new Color(0.55f, 0.42f, 0.2f, 0.9f))
        .Box(9, 9, 238, 238, 7, new Color(0.12f, 0.085f, 0.05f, 0.97f))
        .ToSprite("TitlePanel");

    /// <summary>
    /// The glow around the selected control, drawn at the size it is shown (canvas units) so the
    /// ring keeps its width on a long control and never reaches over what the control shows.
    /// </summary>
    public static Sprite Focus(int width, int height)
    {
        if (focusGlows.TryGetValue((width, height), out var s)) return s;
        s = DrawFocus(Math.Max(width, 40), Math.Max(height, 40));
        focusGlows[(width, height)] = s;
        return s;
    }

    /// <summary>Darkness falling off to the right, behind the title column.</summary>
    public static Sprite Shade => shade ??= DrawShade();

    public static Sprite Sound => sound ??= DrawSpeaker(false);

    public static Sprite NoSound => noSound ??= DrawSpeaker(true);

    public static Sprite Check => check ??= new Raster(64, 64, "Check")
        .Polyline(9, Ui.Gold, new Vector2(14, 34), new Vector2(27, 20), new Vector2(51, 47)).ToSprite("Check");

    public static Sprite Knob => knob ??= new Raster(48, 48, "Knob").Disc(new(24, 24), 22, Ui.Gold).Disc(new(24, 24), 14, new Color(0.98f, 0.9f, 0.62f)).ToSprite("Knob");

    public static Sprite Bar => bar ??= new Raster(64, 16, "Bar").Box(0, 0, 64, 16, 7, Color.White).ToSprite("Bar");

    /// <summary>A padlock, for covered book entries and locked achievements.</summary>
    public static Sprite Lock => lockIcon ??= DrawLock(96, "Lock");

    /// <summary>The large picture of a covered book entry.</summary>
    public static Sprite LockPicture => lockPicture ??= DrawLockPicture();

    private static Sprite DrawDrape()
    {
        const int w = 256, h = 512;
        var t = new Texture(w, h, "Drape");
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            // Folds: a few sine waves across, deeper towards the hem.
            var u = x / (float)w;
            var fold = 0.5f + 0.5f * MathF.Sin(u * MathF.PI * 14 + 0.6f * MathF.Sin(u * 9));
            var shadeK = 0.45f + 0.55f * MathF.Pow(fold, 0.7f);
            var v = 1 - y / (float)h; // 1 at the top
            shadeK *= 0.75f + 0.25f * v;
            var c = Velvet * shadeK;
            // Gold fringe and a braid along the hem.
            if (y > h - 12) c = Ui.Gold * (0.7f + 0.3f * fold);
            else if (y > h - 18 && (x / 5) % 2 == 0) c = Ui.Gold * 0.8f;
            else if (y > h - 21 && y <= h - 18) c = Ui.Gold * 0.55f;
            t.SetPixel(x, y, c with { A = 1 });
        }
        t.Apply();
        return new Sprite(t, "Drape");
    }

    /// <summary>Margin is the glow's reach outside the control: the bright line sits on the control's edge, the haze falls off within a few units either side.</summary>
    private static Sprite DrawFocus(int w, int h, float margin = FocusMargin)
    {
        var t = new Texture(w, h, "Focus");
        var half = new Vector2(w / 2f, h / 2f);
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            // Distance from the control's rounded border.
            var q = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - half) - (half - new Vector2(margin + 6));
            var d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - 6;
            var ring = MathF.Abs(d) - 2f;
            // Inside the control the haze dies quicker than outside, so captions stay clear.
            var spread = d < 0 ? 6f : 30f;
            var a = ring < 0 ? 1 : MathF.Exp(-ring * ring / spread) * 0.8f;
            t.SetPixel(x, y, new Color(1f, 0.85f, 0.45f, Math.Clamp(a, 0, 1)));
        }
        t.Apply();
        return new Sprite(t, "Focus");
    }

    /// <summary>How far the focus glow reaches outside its control, in canvas units.</summary>
    public const float FocusMargin = 12;

    private static Sprite DrawShade()
    {
        const int w = 128;
        var t = new Texture(w, 4, "Shade");
        for (var x = 0; x < w; x++)
        {
            var a = 0.8f * MathF.Pow(1 - x / (float)(w - 1), 1.3f);
            for (var y = 0; y < 4; y++) t.SetPixel(x, y, new Color(0.03f, 0.02f, 0.01f, a));
        }
        t.Apply();
        return new Sprite(t, "Shade");
    }

    private static Sprite DrawSpeaker(bool crossed)
    {
        var name = crossed ? "NoSound" : "Sound";
        var r = new Raster(64, 64, name);
        r.Box(8, 24, 12, 16, 2, Parchment);
        r.Triangle(new(18, 32), new(34, 50), new(34, 14), Parchment);
        if (crossed)
        {
            r.Stroke(new(40, 22), new(56, 42), 5, new Color(0.9f, 0.3f, 0.25f));
            r.Stroke(new(40, 42), new(56, 22), 5, new Color(0.9f, 0.3f, 0.25f));
        }
        else
        {
            r.Stroke(new(42, 24), new(46, 32), 4, Parchment).Stroke(new(46, 32), new(42, 40), 4, Parchment);
            r.Stroke(new(49, 18), new(55, 32), 4, Parchment).Stroke(new(55, 32), new(49, 46), 4, Parchment);
        }
        return r.ToSprite(name);
    }

    private static Sprite DrawLock(int size, string name)
    {
        var r = new Raster(size, size, name);
        var k = size / 96f;
        r.RingAt(new(48 * k, 58 * k), 18 * k, 8 * k, new Color(0.7f, 0.66f, 0.6f));
        r.Box(24 * k, 14 * k, 48 * k, 40 * k, 6 * k, new Color(0.62f, 0.5f, 0.3f));
        r.Disc(new(48 * k, 38 * k), 6 * k, new Color(0.2f, 0.14f, 0.08f));
        r.Box(45 * k, 22 * k, 6 * k, 14 * k, 2 * k, new Color(0.2f, 0.14f, 0.08f));
        return r.ToSprite(name);
    }

    private static Sprite DrawLockPicture()
    {
        var r = new Raster(320, 240, "未解鎖");
        r.Box(0, 0, 320, 240, 10, new Color(0.16f, 0.12f, 0.08f));
        r.Box(6, 6, 308, 228, 8, new Color(0.24f, 0.18f, 0.11f));
        // A sealed stone door: courses of blocks, the lock in the middle.
        for (var row = 0; row < 6; row++)
        for (var col = -1; col < 6; col++)
        {
            var x = 16 + col * 56 + (row % 2) * 28;
            r.Box(MathF.Max(16, x), 18 + row * 34, MathF.Min(52, 304 - x), 30, 3, new Color(0.33f, 0.26f, 0.17f));
        }
        r.Disc(new(160, 120), 56, new Color(0.1f, 0.07f, 0.04f, 0.85f));
        r.RingAt(new(160, 132), 17, 8, new Color(0.7f, 0.66f, 0.6f));
        r.Box(136, 88, 48, 40, 6, new Color(0.62f, 0.5f, 0.3f));
        r.Disc(new(160, 112), 6, new Color(0.2f, 0.14f, 0.08f));
        return r.ToSprite("未解鎖");
    }
}
