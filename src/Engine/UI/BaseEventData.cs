namespace Pyramid.Engine;

public class BaseEventData
{
    public SceneObject? SelectedObject { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;
}
