/*
 * Checks the title screen's notice about damaged save files that were moved aside. The test
 * damages the controls file and the player file, loads the start scene, reads the panel's text,
 * waits until it hides and loads the scene again to see that it does not return.
 */
using Pyramid.Content;
using Pyramid.Content.Scenes;
using Pyramid.Engine;
using Pyramid.Engine.Testing;
using Pyramid.Game.Menus;
using Pyramid.Game.Save;
using Pyramid.Game.Tests.Save;

namespace Pyramid.Game.Tests.Menus;

public sealed class SetAsideNoticeTests : IDisposable
{
    private readonly SaveTestDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void The_title_tells_once_which_damaged_files_were_moved_aside_and_where_the_controls_file_among_them()
    {
        // Valid JSON with a key name that does not exist: the controls file is set aside for its
        // content, not its syntax.
        File.WriteAllText(dir.FileOf(KeyBindings.FileName), "{ \"keys\": { \"jump\": \"NoSuchKey\" } }");
        File.WriteAllBytes(dir.FileOf("player.fun"), "not a save file at all"u8.ToArray());
        // The result is dropped to empty the list, so files set aside earlier in the same process
        // do not show up in this notice.
        SaveSystem.TakeSetAside();
        var h = Harness.Start();
        ContentScenes.RegisterAll();

        SceneManager.LoadScene(StartScene.Name);
        h.Step(2);

        var panel = h.Find("SetAsidePanel");
        Assert.True(panel.ActiveInHierarchy);
        var text = panel.GetComponentInChildren<Text>()!.Value;
        var asides = dir.Names().Where(n => n.Contains(".unreadable-", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, asides.Length);
        Assert.StartsWith(SetAsideNotice.Heading, text);
        // Cutting at the suffix recovers the old name, so a line reads "player.fun →
        // player.fun.unreadable-" and the rest of the new name.
        Assert.All(asides, a => Assert.Contains(a[..a.IndexOf(".unreadable-", StringComparison.Ordinal)] + " → " + a, text));
        Assert.EndsWith("資料夾：" + dir.Path, text);
        // The keys are the defaults meanwhile, and the damaged file is kept as it was.
        Assert.Equal(Key.Space, KeyBindings.KeyOf("jump"));
        Assert.Contains("NoSuchKey", File.ReadAllText(dir.FileOf(asides.Single(a => a.StartsWith(KeyBindings.FileName, StringComparison.Ordinal)))));

        h.StepSeconds(SetAsideNotice.Seconds + 0.1f);
        Assert.False(panel.ActiveInHierarchy);

        SceneManager.LoadScene(StartScene.Name);
        h.Step(2);
        Assert.Null(SceneObject.Find("SetAsidePanel"));
    }
}
