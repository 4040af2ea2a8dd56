using Pyramid.Engine;

namespace Pyramid.Content.Hub;

/// <summary>
/// Makes <see cref="Box"/> as tall as its text needs, wrapped at its width, at the player's text
/// size: a plate or a panel whose line may run to two at a large size grows instead of spilling.
/// The text's own box must stretch with <see cref="Box"/>; the box keeps its pivot, so it grows
/// away from it.
/// </summary>
public sealed class GrowWithText : Behaviour
{
    public Text Text = null!;
    public RectTransform Box = null!;

    /// <summary>The box's height with one line at the usual size; it never gets smaller.</summary>
    public float Height;

    /// <summary>Canvas units the box is taller than the text's own box.</summary>
    public float Margin;

    /// <summary>
    /// Makes <paramref name="box"/> (by default the object's own box) grow with <paramref name="text"/>:
    /// never lower than <paramref name="height"/>, <paramref name="margin"/> taller than the text needs.
    /// </summary>
    public static GrowWithText On(SceneObject o, Text text, float height, float margin, RectTransform? box = null)
    {
        var grow = o.AddComponent<GrowWithText>();
        (grow.Text, grow.Box, grow.Height, grow.Margin) = (text, box ?? o.GetComponent<RectTransform>()!, height, margin);
        return grow;
    }

    private string? laidFor;
    private float laidAt, laidWidth;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    // After the frame's changes to the text and before the frame is drawn.
    private void Fit()
    {
        var rt = Text.RectTransform;
        if (rt.Canvas is not { } canvas) return;
        var width = rt.GetWorldRect().Width;
        if (ReferenceEquals(laidFor, Text.Value) && laidAt == Text.SizeScale && laidWidth == width) return;
        (laidFor, laidAt, laidWidth) = (Text.Value, Text.SizeScale, width);
        var scale = canvas.ScaleFactor;
        var (_, height) = TextLayout.Measure(GameFont.Metrics, Text.Value, Text.PixelSize(scale), width * scale);
        Box.SizeDelta = Box.SizeDelta with { Y = MathF.Max(Height, height / scale + Margin) };
    }
}
