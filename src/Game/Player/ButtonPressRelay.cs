using Pyramid.Engine;

namespace Pyramid.Game.Player;

/// <summary>Raises <see cref="onPress"/> with true when the pointer goes down on this widget and with false when it goes up (the long press hangs on it).</summary>
public class ButtonPressRelay : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public GameEvent<bool> onPress = new();

    public void OnPointerDown(PointerEventData eventData) => onPress.Invoke(true);

    public void OnPointerUp(PointerEventData eventData) => onPress.Invoke(false);
}
