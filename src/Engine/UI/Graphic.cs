namespace Pyramid.Engine;

/// <summary>Something an interface draws in its rectangle; the pointer hits it when <see cref="RaycastTarget"/> is set.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color = Color.White;

    public bool RaycastTarget = true;

    /// <summary>Tint a selectable puts on its target graphic (normal, highlighted, pressed...).</summary>
    internal Color Tint = Color.White;

    /// <summary>The colour drawn: own colour times the selectable's tint.</summary>
    public Color DrawColor => Color * Tint;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
}
