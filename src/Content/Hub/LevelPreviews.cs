using System.Globalization;
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Collection;
using Pyramid.Game.Core;

namespace Pyramid.Content.Hub;

/// <summary>
/// The previews on the bag's map: each level's tile takes the pointer and shows its film in the
/// bag's picture panel of that level (entries 0 to 9), or the shared locked panel (entry 10)
/// while the level has not been reached.
/// </summary>
public static class LevelPreviews
{
    private static readonly Vector2 PanelSize = new(PreviewClips.Width + 20, PreviewClips.Height + 56);

    public static void Build(GameSystem gs)
    {
        var locked = gs.GifShow[10]!;
        Dress(locked, "尚未到達此層");
        var lockPicture = Ui.At("Lock", locked.Transform, new(0.5f, 0.5f), new(0, 14), new(64, 80));
        Ui.AddImage(lockPicture, Color.White, Padlock);

        for (var k = 0; k < 10; k++)
        {
            var level = k + 1;
            var panel = gs.GifShow[k]!;
            Dress(panel, "第" + level.ToString(CultureInfo.InvariantCulture) + "層");
            var picture = Ui.At("Film", panel.Transform, new(0.5f, 1), new(0, -10 - PreviewClips.Height / 2f), new(PreviewClips.Width, PreviewClips.Height));
            var image = picture.AddComponent<Image>();
            image.RaycastTarget = false;

            // The pointer finds the widget by the tile's rectangle; its name is the level it shows.
            var tile = gs.BagMapSet[k].SceneObject;
            var widget = Ui.Fill(level.ToString(CultureInfo.InvariantCulture), tile.Transform);
            Ui.AddImage(widget, Color.Clear, null, raycast: true);
            // Keys and the pad walk the tiles as they walk the slots.
            var choose = widget.AddComponent<Button>();
            var mark = Ui.AddImage(Ui.Fill("Focus", widget.Transform, -6), Ui.Focus, Art.FocusFrame(tile.GetComponent<RectTransform>()!.SizeDelta + new Vector2(12, 12)));
            mark.Enabled = false;
            choose.FocusMarker = mark;
            var gif = widget.AddComponent<Gif>();
            gif.animatedImages = PreviewClips.Film(level);
            gif.animateImageObj = image;
            gif.Showdata = panel;
            gif.ShowdataNo = locked;
        }
    }

    // A framed card with a caption along its foot; it never takes the pointer, or it would take it from the tile beneath.
    private static void Dress(SceneObject panel, string caption)
    {
        var rt = panel.GetComponent<RectTransform>()!;
        rt.SizeDelta = PanelSize;
        panel.Transform.SetAsLastSibling();
        Ui.AddImage(panel, Ui.PanelEdge);
        Ui.AddImage(Ui.Fill("Face", panel.Transform, 3), new Color(0.1f, 0.07f, 0.04f, 0.97f));
        Ui.Label("Caption", panel.Transform, new(0.5f, 0), new(0, 24), new(PanelSize.X - 20, 34), caption, 22, Ui.Gold);
    }

    [KeptAcrossProgramStart("painted once: the same pixels every time")]
    private static Sprite? padlock;

    private static Sprite Padlock => padlock ??= new Raster(64, 80, "Padlock")
        .RingAt(new(32, 50), 17, 7, new Color(0.7f, 0.68f, 0.62f))
        .Box(6, 4, 52, 42, 6, new Color(0.82f, 0.64f, 0.3f))
        .Disc(new(32, 30), 6, new Color(0.2f, 0.13f, 0.07f))
        .Box(29, 12, 6, 16, 2, new Color(0.2f, 0.13f, 0.07f))
        .ToSprite("Padlock");
}
