using System.Numerics;

namespace Pyramid.Engine;

/// <summary>
/// The root of an interface: it covers the screen and scales its contents from a reference
/// resolution, matching width and height halfway (in log space) like the usual canvas scaler,
/// so the layout keeps its proportions when the window is resized.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 ReferenceResolution = new(1280, 720);

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>
    /// Scale by the smaller of the width and height ratios instead, so the whole reference size
    /// always fits on screen and only grows in the longer direction.
    /// </summary>
    public bool ShrinkToFit;

    /// <summary>Canvases draw in increasing order.</summary>
    public int SortOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ShrinkToFit) return MathF.Min(Screen.Width / ReferenceResolution.X, Screen.Height / ReferenceResolution.Y);
            var lw = MathF.Log2(Screen.Width / ReferenceResolution.X);
            var lh = MathF.Log2(Screen.Height / ReferenceResolution.Y);
            return MathF.Pow(2, lw + (lh - lw) * MatchWidthOrHeight);
        }
    }

    /// <summary>The canvas's size in its own units.</summary>
    public Vector2 Size => new Vector2(Screen.Width, Screen.Height) / ScaleFactor;

    internal override void EngineActiveChanged(bool live)
    {
        var ui = World.Current.GetSystem<UiSystem>();
        if (live) ui?.Add(this);
        else ui?.Remove(this);
    }
}
