using System.Numerics;
using Pyramid.Engine;
using Pyramid.Engine.Testing;
using Pyramid.Game.Tests.Save;

namespace Pyramid.Game.Tests.Hazards;

/// <summary>
/// One trap on its own: a turned mount (so a trap that moved in world axes instead of its own
/// would show) with the trap's object under it, in an otherwise empty scene.
/// </summary>
public sealed class TrapBench : IDisposable
{
    public static readonly Quaternion MountTurn = Pyramid.Engine.MathEx.Euler(0, 90, 0);

    private readonly SaveTestDirectory dir = new();

    private TrapBench(Func<SceneObject, Behaviour> make, int seed, bool muteEffects)
    {
        if (muteEffects) Pyramid.Game.Save.SaveSystem.SaveSetting(new Pyramid.Game.Save.SettingSaveData { mute2 = true, volume1 = 1, volume2 = 1 });
        H = Harness.Start(seed);
        H.Build(() =>
        {
            var mount = new SceneObject("Mount");
            mount.Transform.Position = new Vector3(50, 20, 30);
            mount.Transform.Rotation = MountTurn;
            var o = new SceneObject("Trap");
            o.Transform.SetParent(mount.Transform, false);
            o.Transform.LocalPosition = new Vector3(1, 2, 3);
            var sound = o.AddComponent<AudioSource>();
            sound.PlayOnAwake = false;
            sound.Clip = AudioClip.Synthesize("noise 0 0.06 0.002 0.05 0.35", "Clank");
            Trap = make(o);
        });
    }

    public Harness H { get; }

    public Behaviour Trap { get; private set; } = null!;

    public T As<T>() where T : Behaviour => (T)Trap;

    public Transform Transform => Trap.Transform;

    public Vector3 Local => Trap.Transform.LocalPosition;

    /// <summary>A bench with a <typeparamref name="T"/> set up by <paramref name="configure"/> (given the trap and its object) while the scene is built; <paramref name="muteEffects"/> saves settings that mute sound effects first.</summary>
    public static TrapBench Of<T>(Action<T, SceneObject>? configure = null, int seed = Rng.DefaultSeed, bool muteEffects = false) where T : Behaviour, new() =>
        new(o =>
        {
            var t = o.AddComponent<T>();
            configure?.Invoke(t, o);
            return t;
        }, seed, muteEffects);

    public static TrapBench Of<T>(Action<T> configure, int seed = Rng.DefaultSeed) where T : Behaviour, new() => Of<T>((t, _) => configure(t), seed);

    /// <summary>The local position after each of the next <paramref name="ticks"/> frame ticks.</summary>
    public List<Vector3> Trace(int ticks)
    {
        var trace = new List<Vector3>(ticks);
        for (var i = 0; i < ticks; i++)
        {
            H.Step();
            trace.Add(Local);
        }
        return trace;
    }

    public void Dispose() => dir.Dispose();
}
