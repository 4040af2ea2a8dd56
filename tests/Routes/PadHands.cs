using Pyramid.Engine;

namespace Pyramid.Routes;

/// <summary>
/// A route's keys played on a game pad instead: the movement keys push the left stick, each action
/// key presses the pad button the game binds to the same action.
/// </summary>
public sealed class PadHands(ScriptedInput input)
{
    private readonly HashSet<Key> sticks = new();

    public void Set(Key key, bool down)
    {
        if (Stick(key) is { } push)
        {
            if (down) sticks.Add(key);
            else sticks.Remove(key);
            float x = 0, y = 0;
            foreach (var k in sticks)
            {
                var (dx, dy) = Stick(k)!.Value;
                x += dx;
                y += dy;
            }
            input.SetPadAxis(PadAxis.LeftX, Math.Clamp(x, -1, 1));
            input.SetPadAxis(PadAxis.LeftY, Math.Clamp(y, -1, 1));
            return;
        }
        var button = Button(key);
        if (down) input.Hold(button);
        else input.Release(button);
    }

    private static (float X, float Y)? Stick(Key key) => key switch
    {
        Key.D or Key.RightArrow => (1, 0),
        Key.A or Key.LeftArrow => (-1, 0),
        Key.W or Key.UpArrow => (0, 1),
        Key.S or Key.DownArrow => (0, -1),
        _ => null,
    };

    private static PadButton Button(Key key) => key switch
    {
        Key.Space or Key.Enter => PadButton.A,
        Key.E => PadButton.X,
        Key.C or Key.LeftControl => PadButton.Y,
        Key.LeftShift or Key.RightShift => PadButton.RB,
        Key.Tab or Key.I => PadButton.Start,
        Key.Escape or Key.Backspace => PadButton.B,
        _ => throw new ArgumentException($"no pad button plays the key {key}", nameof(key)),
    };
}
