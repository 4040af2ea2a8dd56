using System.Globalization;
using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Routes;

namespace Pyramid.Bench;

/// <summary>
/// The frame benchmarks' arguments: a frame count and `--level N`, the level the character plays
/// (its route when it has one, else a walk along it towards its far end, started over when it
/// stalls at a closed door).
/// </summary>
public sealed class BenchLevel
{
    private BenchLevel(int frames, int level)
    {
        Frames = frames;
        Level = level;
        Route = AllRoutes.List.FirstOrDefault(r => r.Level == level)
            ?? new Route($"level{level} walk", level, [new Leg("walk towards the far end", [Key.D], new Goal("far end"), Seconds: 30)]);
    }

    public int Frames { get; }

    public int Level { get; }

    public Route Route { get; }

    public static BenchLevel Parse(string[] args, int defaultFrames)
    {
        var frames = defaultFrames;
        var level = 0;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--level" && i + 1 < args.Length) level = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else frames = int.Parse(args[i], CultureInfo.InvariantCulture);
        }
        if (level is < 0 or > 10) throw new ArgumentException($"--level takes 0 to 10, not {level}");
        return new BenchLevel(frames, level);
    }

    /// <summary>Before the game scene starts: the character belongs to the level, in play rather than in a new game's opening.</summary>
    public void Enter()
    {
        if (Level != 0) Player_cr.LV = Level;
        var actor = SceneObject.Find("Player")?.GetComponent<Pyramid.Game.Player.ActorController>();
        if (actor != null) actor.NewGame = false;
    }

    /// <summary>Once the scene runs: the character stands at the level's start, the camera with it, and only that level shows.</summary>
    public void Place()
    {
        if (Level == 0) return;
        var player = SceneObject.Find("Player");
        if (player == null) return;
        Player_cr.LV = Level;
        player.GetComponent<Player_cr>()!.ChangeLv();
        var start = LevelPlans.All[Level].Start;
        var camera = Camera.Main;
        if (camera != null) camera.Transform.Position += start - player.Transform.Position;
        player.Transform.Position = start;
    }
}
