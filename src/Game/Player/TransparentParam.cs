using Pyramid.Engine;

namespace Pyramid.Game.Player;

/// <summary>One renderer the see-through has taken: its own see-through materials, the shared ones to give back, and its fade.</summary>
public class TransparentParam
{
    public Material[] materials = [];
    public Material[] sharedMats = [];
    public float currentFadeTime;

    /// <summary>A ray hit the renderer in this frame.</summary>
    public bool isTransparent = true;
}
