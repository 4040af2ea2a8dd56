/*
 * Pointer down sets a flag and stamps the time; Update polls both until pointer up clears the
 * flag.
 */
using Pyramid.Engine;
using Pyramid.Game.Core;

namespace Pyramid.Game.Player;

/// <summary>Reports in the log while an on-screen button is held, every <c>delay</c> seconds.</summary>
public class OnButtonPressed : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private readonly float delay = 0.2f;
    private bool isDown;
    private float lastIsDownTime;
    public Player_cr? pi;

    public void OnPointerDown(PointerEventData eventData)
    {
        isDown = true;
        lastIsDownTime = Time.TimeSinceStart;
    }

    public void OnPointerUp(PointerEventData eventData) => isDown = false;

    protected override void Update()
    {
        if (!isDown || Time.TimeSinceStart - lastIsDownTime <= delay) return;
        Log.Info("长按");
        // Restarts from now, so frame time stretches the gap: with 0.15 s frames, lines come 0.3 s
        // apart.
        lastIsDownTime = Time.TimeSinceStart;
    }
}
