namespace Pyramid.Engine.Testing;

/// <summary>
/// Runs the engine headless for tests: a fresh program state, scenes built in code, frames
/// stepped with a fixed frame time. Component exceptions are thrown so tests fail loudly.
/// </summary>
public sealed class Harness
{
    public const float FrameSeconds = 1f / Time.TickRate;

    private Harness(World world, ScriptedInput input, RecordingAudio audio)
    {
        Audio = audio;
        World = world;
        Input = input;
    }

    public World World { get; }

    /// <summary>Resets all program-wide state and returns a harness over the new world.</summary>
    public static Harness Start(int seed = Rng.DefaultSeed, bool rethrow = true)
    {
        Log.EchoToConsole = false;
        var world = ProgramStart.Reset(seed);
        world.RethrowExceptions = rethrow;
        var input = new ScriptedInput();
        Engine.Input.Backend = input;
        var audio = new RecordingAudio();
        AudioSystem.Backend = audio;
        return new Harness(world, input, audio);
    }

    /// <summary>The scripted keys, pad, axes and pointer the world reads each frame tick.</summary>
    public ScriptedInput Input { get; }

    /// <summary>Every clip played, with its source, volume and mute.</summary>
    public RecordingAudio Audio { get; }

    /// <summary>
    /// Builds a scene the way a stored scene loads: <paramref name="build"/> creates and wires
    /// every object first; creation calls follow once it returns.
    /// </summary>
    public Harness Build(Action build, string name = "Test", int buildIndex = 99)
    {
        SceneManager.Register(name, buildIndex, build);
        SceneManager.LoadScene(name);
        return this;
    }

    public Harness Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Tick(FrameSeconds);
        return this;
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; false if it never did within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Tick(FrameSeconds);
        }
        return condition();
    }

    public Harness StepSeconds(float seconds) => Step((int)MathF.Round(seconds / FrameSeconds));

    public IReadOnlyList<LogLine> LogLines => Log.Lines;

    public SceneObject Find(string name) => SceneObject.Find(name) ?? throw new InvalidOperationException($"no live object named \"{name}\"");
}
