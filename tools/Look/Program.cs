using System.Globalization;
using System.Numerics;
using Pyramid.App;
using Pyramid.Engine;
using Pyramid.Engine.Raylib;

namespace Pyramid.Look;

/// <summary>
/// Opens the game in the window, plays a short script of inputs, and writes a screenshot: for
/// looking at screens that need a few presses to reach (the bag, a refused portal, the ending).
///
///   dotnet run --project tools/Look -- [WxH] FRAMES SHOT.png [SCENE] [FRAME:ACTION]...
///
/// Actions: hold=KEY, release=KEY, type=TEXT, press=BUTTON, unpress=BUTTON, mouse=X,Y (pixels from the
/// top left), down, up; level=N puts the character at level N's start, at=X,Y,Z moves it there
/// (with the camera) in its level; story=N sets the tutorial's step; item=N puts catalogue item N in the bag; hp=N sets the hit points, hurt=MODE hurts the explorer ending starts the ending and cut shows a door cut. Keys are the engine's key
/// names, buttons the game's input names.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // An optional leading WxH picks the window size (the game must read at 800x600 too).
        var (width, height) = (1280, 720);
        if (args.Length > 0 && args[0].Split('x') is [var w, var h] && int.TryParse(w, out var pw) && int.TryParse(h, out var ph))
        {
            (width, height) = (pw, ph);
            args = args[1..];
        }
        if (args.Length < 2) return Usage();
        var frames = int.Parse(args[0], CultureInfo.InvariantCulture);
        var shot = args[1];
        var rest = args.Skip(2).ToList();
        string? scene = rest.Count > 0 && !rest[0].Contains(':') ? rest[0] : null;
        if (scene != null) rest.RemoveAt(0);
        var steps = rest.Select(Parse).ToList();
        var service = new Script(steps);
        return GameCommand.Run(new GameWindowOptions { Width = width, Height = height, Frames = frames, ScreenshotPath = shot, Unpaced = true }, null, scene, w => w.Add(service));
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: look [WxH] FRAMES SHOT.png [SCENE] [FRAME:ACTION]...");
        return 2;
    }

    private static (int Frame, Action<ScriptedInput> Do, bool Places) Parse(string step)
    {
        var colon = step.IndexOf(':');
        var frame = int.Parse(step[..colon], CultureInfo.InvariantCulture);
        var action = step[(colon + 1)..];
        var eq = action.IndexOf('=');
        var verb = eq < 0 ? action : action[..eq];
        var arg = eq < 0 ? "" : action[(eq + 1)..];
        Action<ScriptedInput> a = verb switch
        {
            "hold" => i => i.Hold(Enum.Parse<Key>(arg)),
            "type" => i => i.Type(arg),
            "release" => i => i.Release(Enum.Parse<Key>(arg)),
            "press" => i => i.Press(arg),
            "unpress" => i => i.Release(arg),
            "mouse" => i =>
            {
                var xy = arg.Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                i.MoveMouse(new Vector2(xy[0], Screen.Height - xy[1]));
            },
            "level" => _ => Place(int.Parse(arg, CultureInfo.InvariantCulture), null),
            "at" => _ => Place(null, Vector(arg)),
            "story" => _ => Pyramid.Game.Level.StoryControl.Story = int.Parse(arg, CultureInfo.InvariantCulture),
            "hurt" => _ => SceneObject.Find("Player")!.GetComponent<Pyramid.Game.Core.Player_cr>()!.GetHurt(arg.Length > 0 ? arg : "hurt"),
            "hp" => _ => Pyramid.Game.Core.Player_cr.HP = int.Parse(arg, CultureInfo.InvariantCulture),
            // The ending as the final object starts it.
            "ending" => _ => typeof(Pyramid.Game.Level.Transfer).GetMethod("BeginEnding", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
                .Invoke(SceneObject.Find("Player")!.GetComponent<Pyramid.Game.Level.Transfer>(), null),
            // A door cut seen from beside the explorer.
            "cut" => _ =>
            {
                var doors = SceneObject.Find("GameSystem")!.GetComponent<Pyramid.Game.Level.DoorSwitch_System>()!;
                var at = SceneObject.Find("Player")!.Transform.Position;
                doors.DoorCam.Transform.Position = at + new Vector3(6, 4, -6);
                doors.DoorCam.Transform.LookAt(at);
                doors.SwitchOn();
            },
            "item" => _ => SceneObject.Find("GameSystem")!.GetComponent<Pyramid.Game.Core.GameSystem>()!.AddItem(int.Parse(arg, CultureInfo.InvariantCulture)),
            "down" => i => i.HoldMouse(),
            "up" => i => i.ReleaseMouse(),
            _ => throw new ArgumentException("unknown action " + verb),
        };
        return (frame, a, verb is "level" or "at" or "story");
    }

    private static Vector3 Vector(string arg)
    {
        var v = arg.Split(',').Select(x => float.Parse(x, CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(v[0], v[1], v[2]);
    }

    // Puts the character in a level (its start unless a point is given) and brings the camera along.
    private static void Place(int? level, Vector3? at)
    {
        var player = SceneObject.Find("Player")!;
        var pi = player.GetComponent<Pyramid.Game.Core.Player_cr>()!;
        if (level is { } lv)
        {
            Pyramid.Game.Core.Player_cr.LV = lv;
            pi.ChangeLv();
        }
        var to = at ?? Pyramid.Content.Levels.LevelPlans.All[Pyramid.Game.Core.Player_cr.LV].Start;
        var camera = Camera.Main;
        if (camera != null) camera.Transform.Position += to - player.Transform.Position;
        player.Transform.Position = to;
    }

    private sealed class Script(List<(int Frame, Action<ScriptedInput> Do, bool Places)> steps) : IWindowService
    {
        private readonly ScriptedInput input = new();
        private int frame;

        public void Opened() => Input.Backend = input;

        public void BeforeTick()
        {
            // A look at a level starts in play there, not in a new game's opening.
            if (frame == 0 && steps.Any(s => s.Places)) SceneObject.Find("Player")?.GetComponent<Pyramid.Game.Player.ActorController>()?.NewGame = false;
            foreach (var (at, act, _) in steps)
                if (at == frame) act(input);
            frame++;
        }
    }
}
