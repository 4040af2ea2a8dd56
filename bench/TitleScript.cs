using Pyramid.Engine;
using Pyramid.Engine.Raylib;

namespace Pyramid.Bench;

/// <summary>
/// Plays the title scene in the window from a script: steps run before given frame ticks, with
/// scripted keys in place of the keyboard once the window opens.
/// </summary>
public sealed class TitleScript : IWindowService
{
    private readonly List<(int Tick, Action<ScriptedInput> Step)> steps = new();
    private int tick;

    public ScriptedInput Input { get; } = new();

    public TitleScript At(int frame, Action<ScriptedInput> step)
    {
        steps.Add((frame, step));
        return this;
    }

    /// <summary>Taps a key: held for two ticks from <paramref name="frame"/>.</summary>
    public TitleScript Tap(int frame, Key key) => At(frame, i => i.Hold(key)).At(frame + 2, i => i.Release(key));

    public void Opened() => Engine.Input.Backend = Input;

    public void BeforeTick()
    {
        foreach (var s in steps)
            if (s.Tick == tick) s.Step(Input);
        tick++;
    }
}
