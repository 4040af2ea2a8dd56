/*
 * Checks which sounds of a level are audible under saved sound settings. Rig writes the settings
 * to a temporary directory before it builds the game scene on that directory, and Heard lists the
 * sources that are playing and unmuted, music left out. Dispose flushes pending saves and resets
 * the data path before it deletes the directory, since both still point there until then.
 */
using Pyramid.Engine;
using Pyramid.Game.Level;
using Pyramid.Game.Save;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>The settings' effects mute, as every sound of a level hears it.</summary>
public sealed class EffectSounds : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("pyramid-sounds-").FullName;

    private GameSceneRig Rig(int level, bool muted)
    {
        Application.SetPersistentDataPath(dir);
        // Saved and flushed before the scene is built, so that the scene can read the wanted mute
        // as it starts.
        SaveSystem.SaveSetting(new SettingSaveData { mute2 = muted, volume1 = 0.5f, volume2 = 0.5f });
        SaveSystem.Flush();
        return new GameSceneRig(level, dataDir: dir);
    }

    // What a player hears from the level itself: the music has its own mute.
    private static List<string> Heard(GameSceneRig g)
    {
        // In a level with no BossBGM the second entry is null, which matches no source.
        var music = new[] { g.GS.BackGroundMusic, SceneObject.Find("BossBGM")?.GetComponent<AudioSource>() };
        return g.H.World.LiveObjects.SelectMany(o => o.GetComponents<AudioSource>())
            .Where(s => s.IsActiveAndEnabled && s.IsPlaying && !s.Mute && !music.Contains(s))
            .Select(s => $"{s.SceneObject.Name} ({s.Clip?.Name})").ToList();
    }

    public static TheoryData<int> Levels => new(Enumerable.Range(0, 11));

    [Theory]
    [MemberData(nameof(Levels))]
    public void With_the_effects_muted_no_sound_of_a_level_is_heard(int level)
    {
        using var g = Rig(level, muted: true);
        // Eight looks half a second apart, so sounds that start some time after loading are
        // checked too.
        for (var i = 0; i < 8; i++)
        {
            g.H.StepSeconds(0.5f);
            Assert.Empty(Heard(g));
        }
    }

    [Fact]
    public void The_cart_is_heard_rolling_and_only_while_it_rolls()
    {
        using var g = Rig(9, muted: false);
        var car = SceneObject.FindObjectOfType<Obj_Car>()!;
        var rolling = car.GetComponent<AudioSource>()!;
        g.H.StepSeconds(0.5f);
        Assert.True(rolling.Mute, "heard standing still");
        // Pushed off its start, it rolls back by itself.
        car.Transform.LocalPosition -= new System.Numerics.Vector3(0, 0, 5);
        g.H.Step(3);
        Assert.True(rolling.IsPlaying && !rolling.Mute, "silent while rolling");
    }

    public void Dispose()
    {
        SaveSystem.Flush();
        Application.SetPersistentDataPath(null);
        Directory.Delete(dir, recursive: true);
    }
}
