/*
 * Turns the interface elements of the current world's UiSystem and the GUI labels into raylib 2D
 * draw calls. Draw picks the work by pass: the Interface pass walks the elements, the Overlay pass
 * the labels, and other passes draw nothing. Element rectangles have Y pointing up, so each is
 * flipped to raylib's top-left origin before it is drawn; label rectangles are passed on
 * unflipped. The scissor region carries over from one element to the next and is closed after the
 * last.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pyramid.Engine.Raylib;

/// <summary>Draws the canvases (images, raw images, texts) in hierarchy order, then the immediate-mode labels on top.</summary>
public sealed class InterfaceRenderer(FontService fonts) : IWindowService
{
    public void Draw(DrawPass pass)
    {
        if (pass == DrawPass.Interface) DrawCanvases();
        else if (pass == DrawPass.Overlay) DrawLabels();
    }

    private void DrawCanvases()
    {
        var ui = World.Current.GetSystem<UiSystem>();
        if (ui == null) return;
        var height = GetRenderHeight();
        Rect? clip = null;
        foreach (var e in ui.Elements)
        {
            // Scissor state changes only when the clip differs from the previous element's,
            // because raylib submits its pending batch at each switch.
            if (e.Clip != clip)
            {
                if (clip != null) EndScissorMode();
                clip = e.Clip;
                if (clip is { } c) BeginScissorMode((int)c.X, (int)(height - c.YMax), (int)c.Width, (int)c.Height);
            }
            var r = e.ScreenRect;
            // The upper edge becomes the top: at height 1080, a YMax of 1000 gives Y 80.
            var topLeft = new Rect(r.X, height - r.YMax, r.Width, r.Height);
            switch (e.Graphic)
            {
                case Image image:
                    DrawImage(image, topLeft, e.RotationDegrees);
                    break;
                case RawImage raw when raw.Texture != null:
                    var t = TextureCache.Get(raw.Texture);
                    DrawTexturePro(t, new Rectangle(0, 0, raw.Texture.Width, raw.Texture.Height), ToRl(topLeft), Vector2.Zero, 0, Gl.Bytes(raw.DrawColor));
                    break;
                case Text text:
                    fonts.Draw(text.Value, topLeft, text.PixelSize(e.Scale), text.DrawColor, text.Alignment);
                    break;
            }
        }
        if (clip != null) EndScissorMode();
    }

    private static void DrawImage(Image image, Rect r, float rotation)
    {
        var color = image.DrawColor;
        if (color.A <= 0) return;
        // FillAmount counts only for Filled images; other types are drawn whole.
        var fill = image.Type == ImageType.Filled ? Math.Clamp(image.FillAmount, 0, 1) : 1f;
        if (fill <= 0) return;
        var dest = image.PreserveAspect && image.Sprite is { } shape ? Fit(r, shape.Rect.Width / shape.Rect.Height) : r;
        var src = image.Sprite?.Rect ?? new Rect(0, 0, 1, 1);
        if (fill < 1)
        {
            if (image.FillMethod == FillMethod.Horizontal)
            {
                dest = dest with { Width = dest.Width * fill };
                // Source and destination shrink by the same fraction, so the picture is cropped,
                // not squeezed.
                src = src with { Width = src.Width * fill };
            }
            else
            {
                // Grows from the bottom: keep the lower part of both rectangles.
                dest = dest with { Y = dest.Y + dest.Height * (1 - fill), Height = dest.Height * fill };
                src = src with { Y = src.Y + src.Height * (1 - fill), Height = src.Height * fill };
            }
        }
        var tint = Gl.Bytes(color);
        // Turned elements spin about their centre.
        var origin = new Vector2(dest.Width / 2, dest.Height / 2);
        // Raylib puts the origin point at the rectangle's X and Y, so adding the origin keeps an
        // unturned image in place.
        var at = new Rectangle(dest.X + origin.X, dest.Y + origin.Y, dest.Width, dest.Height);
        if (image.Sprite == null)
        {
            // Raylib turns clockwise for positive angles, hence the minus sign.
            DrawRectanglePro(at, origin, -rotation, tint);
            return;
        }
        var texture = TextureCache.Get(image.Sprite.Texture);
        DrawTexturePro(texture, new Rectangle(src.X, src.Y, src.Width, src.Height), at, origin, -rotation, tint);
    }

    /// <summary>The largest rectangle of this aspect (width / height) centred in <paramref name="r"/>.</summary>
    private static Rect Fit(Rect r, float aspect)
    {
        if (aspect <= 0 || r.Height <= 0) return r;
        // Too wide a rectangle keeps its height: 200 by 100 at aspect 1 becomes 100 by 100, moved
        // right by 50.
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }

    private void DrawLabels()
    {
        foreach (var l in GUI.Labels) fonts.Draw(l.Text, l.Rect, l.FontSize, l.Color, l.Alignment);
    }

    private static Rectangle ToRl(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
