using Pyramid.Engine;

namespace Pyramid.Content.Hub;

/// <summary>Hides another object while this one shows, and brings it back when this one goes.</summary>
public sealed class HideWhileShown : Behaviour
{
    public SceneObject? Hidden;

    protected override void OnEnable() => Hidden?.SetActive(false);

    protected override void OnDisable() => Hidden?.SetActive(true);
}
