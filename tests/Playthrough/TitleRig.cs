/*
 * Starts the harness on a data directory, loads the title scene and gives tests short ways to work
 * it. The constructor sets the data path and the StartOpen flag before the scene loads, then steps
 * one frame. Tests drive the scene through OpenCurtain, Tap and Click, which step the frames their
 * input needs, and read it through the properties.
 */
using System.Numerics;
using Pyramid.Content;
using Pyramid.Content.Scenes;
using Pyramid.Engine;
using Pyramid.Engine.Testing;
using Pyramid.Game.Menus;
using Pyramid.Game.Save;

namespace Pyramid.Playthrough;

/// <summary>The real title scene, headless, in a fresh data directory (or one a test prepared), with keys, pad and pointer scripted.</summary>
public sealed class TitleRig : IDisposable
{
    public TitleRig(string? dataDir = null, bool fromGame = false)
    {
        owned = dataDir == null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("pyramid-title-").FullName;
        Application.SetPersistentDataPath(DataDir);
        H = Harness.Start();
        OpenGame.StartOpen = fromGame;
        ContentScenes.RegisterAll();
        SceneManager.LoadScene(StartScene.Name);
        H.Step(1);
    }

    /// <summary>
    /// True only when the rig made the directory itself; a directory passed in is left for its
    /// owner, so a second rig can start from the same files.
    /// </summary>
    private readonly bool owned;

    public string DataDir { get; }
    public Harness H { get; }
    public ScriptedInput Input => H.Input;

    /// <summary>
    /// Looked up afresh on each read, so it finds the new menu after the title is loaded again. A
    /// test that follows a load into the game keeps its own reference.
    /// </summary>
    public MainScirpt Menu => SceneObject.FindObjectOfType<MainScirpt>() ?? throw new InvalidOperationException("the main menu is not showing");
    public SettingsMenu Settings => H.Find("SettingMenu").GetComponent<SettingsMenu>()!;
    public string? Selected => EventSystem.Current?.CurrentSelectedGameObject?.Name;

    public string FileOf(string name) => System.IO.Path.Combine(DataDir, name);

    /// <summary>Presses any key and waits for the curtain to draw back.</summary>
    public void OpenCurtain()
    {
        Tap(Key.Space);
        if (!H.StepUntil(() => SceneObject.Find("MainMenu") != null, 200)) throw new InvalidOperationException("the curtain never opened");
        H.Step(2);
    }

    /// <summary>
    /// The key is down for the given frames and up for one more, so a plain tap costs two frames.
    /// </summary>
    public void Tap(Key key, int frames = 1)
    {
        Input.Hold(key);
        H.Step(frames);
        Input.Release(key);
        H.Step(1);
    }

    /// <summary>Clicks the middle of a control with the mouse.</summary>
    public void Click(string name)
    {
        var rt = H.Find(name).GetComponent<RectTransform>()!;
        Input.MoveMouse(rt.GetScreenRect().Center);
        H.Step(1);
        Input.HoldMouse();
        H.Step(1);
        Input.ReleaseMouse();
        H.Step(1);
    }

    public void Dispose()
    {
        SaveSystem.Flush();
        if (!owned) return;
        Application.SetPersistentDataPath(null);
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
