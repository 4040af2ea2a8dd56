using Pyramid.Engine;

namespace Pyramid.Content.Title;

/// <summary>
/// The right half of the curtain: a filled image shows its left part, so this keeps the part
/// that shows against the right edge, and the half draws back to the right as it empties.
/// </summary>
public sealed class CurtainSlide : Behaviour
{
    public Image Half = null!;
    public float Width;
    public float RestX;

    protected override void LateUpdate()
    {
        var rt = Half.RectTransform;
        rt.AnchoredPosition = rt.AnchoredPosition with { X = RestX + (1 - Half.FillAmount) * Width };
    }
}
