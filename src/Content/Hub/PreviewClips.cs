/*
 * Builds and caches looping preview films, with every pixel computed in code. Film is the entry
 * that keeps results: for each frame it makes a texture, has Draw paint it, applies it and wraps
 * it in a sprite. Draw first lays down the shared corridor pixels, then hands a Raster to one
 * scene method chosen by level. Scenes take t, the fraction of the loop, or w, the same fraction
 * in radians, and hold no state between frames. Whatever moves is therefore a pure function of
 * time, and later shapes cover earlier ones.
 */
using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Content.Hub;

/// <summary>
/// The bag's level previews: one short looping film per level 1 to 10, painted frame by frame
/// over a torch-lit corridor, each showing what that level is remembered by (a door and its
/// lever, the swinging blade, gears, the picture frames, the boulder, fire, smoke and buttons,
/// the maze's doorways, the cart under the spears, the guardian).
/// </summary>
public static class PreviewClips
{
    /// <summary>
    /// The scenes place most shapes with literal pixel coordinates chosen for 240 by 150, so
    /// changing these sizes crops or extends the canvas without rescaling the drawings.
    /// </summary>
    public const int Width = 240;
    public const int Height = 150;

    /// <summary>One loop a second.</summary>
    public const float Length = 1;

    /// <summary>
    /// Height of the ground line in pixels, counted up from the bottom edge because Raster's y axis
    /// points up.
    /// </summary>
    private const float Floor = 30;
    private const float Tau = MathF.PI * 2;

    private static readonly Color Stone = new(0.36f, 0.26f, 0.15f);
    private static readonly Color DarkStone = new(0.2f, 0.14f, 0.08f);
    private static readonly Color Sand = new(0.62f, 0.47f, 0.26f);
    private static readonly Color Shadow = new(0.06f, 0.04f, 0.03f);
    private static readonly Color Flame = new(1f, 0.55f, 0.15f);
    private static readonly Color FlameCore = new(1f, 0.9f, 0.45f);
    private static readonly Color Iron = new(0.55f, 0.55f, 0.58f);

    // The corridor behind every film, painted once.
    [KeptAcrossProgramStart("painted once: the same pixels every time")]
    private static readonly Lazy<byte[]> corridor = new(PaintCorridor);

    /// <summary>Frames in one loop.</summary>
    public const int FrameCount = 12;

    /// <summary>
    /// Keyed by level and also used as its own lock. The cached array itself is handed out, so a
    /// caller that changes an element changes it for later callers too.
    /// </summary>
    [KeptAcrossProgramStart("painted once: the same pixels every time")]
    private static readonly Dictionary<int, Sprite[]> films = new();

    /// <summary>The film of one level as its frames, painted the first time a game scene asks and kept.</summary>
    public static Sprite[] Film(int level)
    {
        // Held through the painting, so a second thread asking for the same level waits and then
        // finds the finished film instead of painting it again.
        lock (films)
        {
            if (films.TryGetValue(level, out var frames)) return frames;
            frames = new Sprite[FrameCount];
            for (var f = 0; f < FrameCount; f++)
            {
                var texture = new Texture(Width, Height, $"Preview{level}.{f}");
                // Time runs from 0 to 11/12 and stops short of 1, since t = 1 would be the start
                // of the next loop and show the first pose twice.
                Draw(level, f / (float)FrameCount, texture);
                texture.Apply();
                frames[f] = new Sprite(texture, texture.Name);
            }
            // Stored only once all frames exist, so an exception while painting leaves no
            // half-filled film behind.
            films[level] = frames;
            return frames;
        }
    }

    /// <summary>
    /// Paints one moment of a level's film into a target of Width by Height. It overwrites what was
    /// there and does not call Apply, which is left to the caller, as Film does.
    /// </summary>
    public static void Draw(int level, float t, Texture target)
    {
        target.SetPixels(corridor.Value);
        var r = new Raster(target);
        var w = t * Tau;
        switch (level)
        {
            case 1: DoorAndLever(r, t); break;
            case 2: Blade(r, w); break;
            case 3: Gears(r, w); break;
            case 4: Frames(r, t, w); break;
            case 5: Boulder(r, t); break;
            case 6: Fire(r, w); break;
            case 7: SmokeAndButtons(r, t); break;
            case 8: Maze(r, t); break;
            case 9: CartUnderSpears(r, t); break;
            // Level 10 lands here, and so does any number outside 1 to 9.
            default: Guardian(r, w); break;
        }
    }

    private static byte[] PaintCorridor()
    {
        var texture = new Texture(Width, Height, "PreviewCorridor");
        var r = new Raster(texture);
        r.Box(0, 0, Width, Height, 0, DarkStone);
        // Courses of stone blocks, each row offset by half a block.
        for (var row = 0; row * 16 + Floor < Height; row++)
        for (var col = -1; col * 32 < Width; col++)
        {
            // Odd rows shift right by 16, which is why columns start at -1: that block begins at x
            // = -16 and fills the gap at the left edge.
            var x = col * 32 + (row % 2) * 16;
            var shade = 0.85f + 0.15f * (((row * 7 + col * 3) % 5) / 4f);
            r.Box(x + 1, Floor + row * 16 + 1, 30, 14, 1, Shade(Stone, shade));
        }
        r.Box(0, 0, Width, Floor, 0, Sand);
        r.Box(0, Floor - 3, Width, 3, 0, Shade(Sand, 0.7f));
        // Two torches: a warm pool of light around each.
        foreach (var x in new[] { 30f, 210f })
        {
            // The translucent discs, radius 40 down to 8, stack up: the rim gets one 6% layer and
            // the centre five, about 27% in total, so the glow fades outwards.
            for (var k = 5; k >= 1; k--) r.Disc(new(x, 112), 8 * k, new Color(1, 0.6f, 0.25f, 0.06f));
            r.Box(x - 2, 92, 4, 16, 1, Shadow);
            r.Disc(new(x, 112), 5, Flame);
            r.Disc(new(x, 111), 2.5f, FlameCore);
        }
        r.Finish();
        // The copy is a plain byte array independent of this temporary texture, ready for Draw to
        // stamp under each frame.
        return texture.Pixels.ToArray();
    }

    /// <summary>The explorer, standing (or striding, by <paramref name="stride"/> -1 to 1) with the feet at (x, y).</summary>
    private static void Explorer(Raster r, float x, float y, float stride = 0)
    {
        r.Stroke(new(x, y + 14), new(x - 5 * stride, y), 3, Shadow);
        r.Stroke(new(x, y + 14), new(x + 5 * stride, y), 3, Shadow);
        r.Box(x - 4, y + 13, 8, 14, 2, Shadow);
        r.Disc(new(x, y + 31), 4, Shadow);
        r.Box(x - 7, y + 34, 14, 2, 1, Shadow);
        r.Box(x - 4, y + 35, 8, 4, 1, Shadow);
    }

    /// <summary>
    /// Scales brightness and keeps alpha. Factors above 1 lighten and are not clamped here.
    /// </summary>
    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>
    /// Eases from 0 at t = 0 to 1 at t = 0.5 and back to 0 at t = 1, so motion driven by it joins
    /// up at the loop's end.
    /// </summary>
    private static float Swing(float t) => 0.5f - 0.5f * MathF.Cos(t * Tau);

    private static void DoorAndLever(Raster r, float t)
    {
        var open = Swing(t);
        r.Box(160, Floor, 50, 70, 2, Shadow);
        // The slab rises up to 62 of its 70 pixels over the dark opening. The lintel is drawn
        // afterwards so that the slab passes behind it.
        r.Box(160, Floor + 62 * open, 50, 70, 2, Shade(Stone, 0.8f));
        r.Box(150, Floor + 70, 70, 8, 1, DarkStone);
        // The same value drives door and lever: the handle leans 0.55 radians left when shut and
        // equally far right when open.
        var angle = (open - 0.5f) * 1.1f;
        var top = new Vector2(70 + 22 * MathF.Sin(angle), Floor + 6 + 22 * MathF.Cos(angle));
        r.Box(62, Floor, 16, 7, 2, DarkStone);
        r.Stroke(new(70, Floor + 6), top, 3, Iron);
        r.Disc(top, 4, Palette.Gold);
        Explorer(r, 100, Floor);
    }

    private static void Blade(Raster r, float w)
    {
        var pivot = new Vector2(120, Height - 4);
        var angle = 0.75f * MathF.Sin(w);
        var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var end = pivot + dir * 82;
        r.Stroke(pivot, end, 3, Shade(Iron, 0.8f));
        r.Disc(end, 18, Iron);
        // A stone-coloured disc set back towards the pivot covers part of the iron one, leaving a
        // crescent on the far side.
        r.Disc(end - dir * 7, 15, Stone);
        r.Disc(pivot, 5, DarkStone);
        Explorer(r, 40, Floor);
    }

    private static void Gear(Raster r, Vector2 centre, float radius, int teeth, float angle, Color colour)
    {
        for (var k = 0; k < teeth; k++)
        {
            var a = angle + k * Tau / teeth;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Each tooth starts 2 pixels inside the rim, so the disc drawn next hides its root.
            r.Stroke(centre + d * (radius - 2), centre + d * (radius + 7), 7, colour);
        }
        r.Disc(centre, radius, colour);
        r.Disc(centre, radius * 0.35f, Shadow);
    }

    private static void Gears(Raster r, float w)
    {
        // One tooth's turn a loop: the teeth line up again when it wraps.
        Gear(r, new(95, 78), 30, 10, w / 10, Iron);
        // The divisor must equal the tooth count for the loop to close. Opposite signs and one
        // tooth per loop on both gears keep their teeth passing at the same rate.
        Gear(r, new(158, 96), 22, 8, -w / 8 + 0.3f, Shade(Iron, 0.85f));
        r.Box(0, Floor, Width, 4, 0, DarkStone);
        Explorer(r, 205, Floor);
    }

    private static void Frames(Raster r, float t, float w)
    {
        Color[] pictures = [new(0.75f, 0.3f, 0.2f), new(0.25f, 0.5f, 0.7f), new(0.35f, 0.6f, 0.3f)];
        for (var k = 0; k < 3; k++)
        {
            var x = 30 + k * 52;
            r.Box(x, 82, 40, 40, 2, Palette.Gold);
            // The pictures move along one frame every third of the loop, that is every four film
            // frames.
            var shown = pictures[(k + (int)(t * 3)) % 3];
            r.Box(x + 4, 86, 32, 32, 1, shown);
            r.Triangle(new(x + 8, 90), new(x + 32, 90), new(x + 20, 112), Shade(shown, 1.3f));
        }
        var lift = Floor + 50 * Swing(t);
        r.Stroke(new(205, lift + 6), new(205, Height), 2, Iron);
        r.Box(185, lift, 40, 6, 1, Shade(Stone, 1.2f));
        Explorer(r, 60, Floor, MathF.Sin(w * 2));
    }

    private static void Boulder(Raster r, float t)
    {
        // Travels from -30 to 270, beyond the 24-pixel radius at both ends, so the jump back
        // happens out of sight.
        var x = -30 + 300 * t;
        var centre = new Vector2(x, Floor + 24);
        r.Disc(centre, 24, Shade(Stone, 0.75f));
        for (var k = 0; k < 3; k++)
        {
            // Distance over radius gives rolling without slipping; the minus sign turns it
            // clockwise, as rightward travel needs with y pointing up.
            var a = -t * 300 / 24 + k * Tau / 3;
            r.Stroke(centre, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 20, 3, DarkStone);
        }
        // The runner's path repeats every 300 pixels, exactly the boulder's travel per loop, so it
        // starts and ends at x = 30.
        Explorer(r, (x + 60) % (Width + 60), Floor, MathF.Sin(t * Tau * 4));
    }

    private static void Fire(Raster r, float w)
    {
        for (var k = 0; k < 3; k++)
        {
            var x = 60 + k * 60;
            // Flame k flickers k + 1 whole times per loop, so each closes cleanly while the three
            // stay out of step. Heights range from 24 to 44.
            var h = 34 + 10 * MathF.Sin(w * (k + 1) + k);
            r.Box(x - 16, Floor, 32, 6, 1, Shadow);
            r.Triangle(new(x - 14, Floor + 6), new(x + 14, Floor + 6), new(x + 3 * MathF.Sin(w + k), Floor + 6 + h), Flame);
            r.Triangle(new(x - 7, Floor + 6), new(x + 7, Floor + 6), new(x - 2 * MathF.Sin(w + k), Floor + 6 + h * 0.6f), FlameCore);
        }
        r.Box(196, Floor, 24, 30, 3, Shade(Palette.Gold, 0.8f));
        r.Triangle(new(198, Floor + 30), new(206, Floor + 30), new(200, Floor + 40), Shade(Palette.Gold, 0.8f));
        r.Triangle(new(210, Floor + 30), new(218, Floor + 30), new(216, Floor + 40), Shade(Palette.Gold, 0.8f));
    }

    private static void SmokeAndButtons(Raster r, float t)
    {
        Color[] colours = [new(0.2f, 0.8f, 0.3f), new(0.9f, 0.25f, 0.2f), new(0.25f, 0.45f, 0.95f)];
        var lit = (int)(t * 3) % 3;
        for (var k = 0; k < 3; k++)
        {
            var x = 50 + k * 60;
            r.Box(x - 16, Floor, 32, lit == k ? 3 : 7, 2, Shade(colours[k], lit == k ? 1.2f : 0.6f));
        }
        for (var k = 0; k < 5; k++)
        {
            var x = (k * 56 + t * Width) % (Width + 40) - 20;
            // The radius reads as 18 + ((3 * k) % 7), giving 18, 21, 24, 20 and 23 for the five
            // puffs.
            r.Disc(new(x, 70 + 14 * MathF.Sin(k * 1.7f + t * Tau)), 18 + 3 * k % 7, new Color(0.45f, 0.7f, 0.3f, 0.35f));
        }
        // At x = 120 the explorer stands on the middle button, so the feet sink from 7 to 3 when
        // that one is pressed.
        Explorer(r, 120, Floor + (lit == 1 ? 3 : 7));
    }

    private static void Maze(Raster r, float t)
    {
        var open = (int)(t * 4) % 4;
        for (var k = 0; k < 4; k++)
        {
            var x = 38 + k * 55;
            r.Box(x - 15, Floor, 30, 46, 2, open == k ? Shade(Palette.Gold, 0.9f) : Shadow);
            r.Disc(new(x, Floor + 46), 15, open == k ? Shade(Palette.Gold, 0.9f) : Shadow);
            r.Box(x - 20, Floor + 62, 40, 5, 1, DarkStone);
        }
        // Shares the index of the lit doorway, so the explorer jumps to a new door every quarter
        // loop.
        Explorer(r, 38 + open * 55, Floor);
    }

    private static void CartUnderSpears(Raster r, float t)
    {
        // Runs from -40 to 280, which puts the 44-pixel-wide cart fully off screen at both ends.
        var cart = -40 + 320 * t;
        for (var k = 0; k < 5; k++)
        {
            var x = 50 + k * 36;
            // A spear draws back as the cart comes under it.
            var back = Math.Clamp(1 - MathF.Abs(x - cart) / 45, 0, 1);
            // Tips rest at 70, above the cart's top at 58, and reach 125 directly overhead. With
            // the cart at 120, the spear at 122 has back of about 0.96 and its tip near 123.
            var tip = Floor + 40 + 55 * back;
            r.Box(x - 2, tip + 10, 4, Height - tip, 0, Shade(Iron, 0.7f));
            r.Triangle(new(x - 6, tip + 12), new(x + 6, tip + 12), new(x, tip), Iron);
        }
        r.Box(0, Floor + 2, Width, 2, 0, Shade(Iron, 0.6f));
        r.Box(cart - 22, Floor + 8, 44, 20, 3, Shade(Stone, 0.7f));
        r.Disc(new(cart - 13, Floor + 7), 6, Shadow);
        r.Disc(new(cart + 13, Floor + 7), 6, Shadow);
    }

    private static void Guardian(Raster r, float w)
    {
        // Five pedestals on the turning floor: a fifth of a turn a loop, so it wraps unseen.
        for (var k = 0; k < 5; k++)
        {
            var a = w / 5 + k * Tau / 5;
            var x = 120 + 85 * MathF.Cos(a);
            var depth = 0.75f + 0.25f * MathF.Sin(a);
            r.Box(x - 8 * depth, Floor - 6 + 10 * MathF.Sin(a), 16 * depth, 26 * depth, 2, Shade(Stone, 0.6f + 0.5f * depth));
        }
        // Eye brightness pulses between 0.2 and 1 twice per loop, a whole number, so it wraps
        // without a jump.
        var eyes = 0.6f + 0.4f * MathF.Sin(w * 2);
        r.Triangle(new(100, 78), new(140, 78), new(120, 124), Shadow);
        r.Triangle(new(102, 112), new(110, 112), new(104, 140), Shadow);
        r.Triangle(new(130, 112), new(138, 112), new(136, 140), Shadow);
        r.Box(112, 74, 16, 12, 3, Shadow);
        r.Disc(new(112, 108), 3, Shade(Palette.Gold, eyes));
        r.Disc(new(128, 108), 3, Shade(Palette.Gold, eyes));
    }
}
