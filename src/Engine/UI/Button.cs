namespace Pyramid.Engine;

/// <summary>A control that raises <see cref="OnClick"/> when clicked or submitted while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public GameEvent OnClick = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == 0 && IsInteractable()) OnClick.Invoke();
    }

    public void OnSubmit(BaseEventData eventData)
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
