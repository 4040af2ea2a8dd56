using Pyramid.App;
using Pyramid.Content.Scenes;
using Pyramid.Engine;
using Pyramid.Engine.Raylib;

namespace Pyramid.Bench;

/// <summary>
/// A new game's opening in the window at 1280×720: a key past the instruction screen, then the
/// film to its end and a few seconds of the tutorial after it. The film's frames against the
/// play frames after it, in the same run.
/// </summary>
public sealed class OpeningBenchmark : IBenchmark
{
    // The instruction screen takes a key after half a second; the film lasts 18.
    private const int PressTick = 80;
    private const int PlayTicks = 600;

    public string Name => "opening";

    public string Description => "a new game's opening film in the window, its frames against the tutorial's after it (budget: the film's median within 10% of play's)";

    public void Run(string[] args, Report report)
    {
        Log.EchoToConsole = false;
        Application.SetPersistentDataPath(Directory.CreateTempSubdirectory("pyramid-bench-").FullName);
        var input = new ScriptedInput();
        var driver = new Driver(input);
        var film = new List<double>();
        var play = new List<double>();
        var filmDraw = new List<double>();
        var filmTick = new List<double>();
        var frames = PressTick + (int)(Content.Hub.OpeningVideo.Length * Time.TickRate) + 300 + PlayTicks;
        var code = GameCommand.Run(new GameWindowOptions { Width = 1280, Height = 720, Frames = frames }, null, GameScene.Name, window =>
        {
            window.Add(driver);
            window.Presented = stats =>
            {
                var playing = driver.FilmPlaying;
                if (playing == true)
                {
                    film.Add(stats.FrameMs);
                    filmDraw.Add(stats.DrawMs);
                    filmTick.Add(stats.TickMs);
                }
                else if (playing == false && driver.PlayFrames++ > 100)
                {
                    play.Add(stats.FrameMs);
                }
            };
        });
        if (code != 0 || film.Count == 0 || play.Count == 0)
        {
            report.Figure("window", code, "exit code");
            report.Figure("film_frames", film.Count, "presented");
            return;
        }
        report.FrameTimes("film_frame", film);
        report.Figure("film_tick_p50", Report.Percentile(filmTick.Order().ToArray(), 0.5), "ms");
        report.Figure("film_draw_p50", Report.Percentile(filmDraw.Order().ToArray(), 0.5), "ms");
        report.FrameTimes("play_frame", play);
        var filmP50 = Report.Percentile(film.Order().ToArray(), 0.5);
        var playP50 = Report.Percentile(play.Order().ToArray(), 0.5);
        report.Figure("film_vs_play_p50", filmP50 / playP50, "x");
    }

    /// <summary>Presses a key past the instruction screen and says whether the film is showing.</summary>
    private sealed class Driver(ScriptedInput input) : IWindowService
    {
        private int ticks;
        private VideoPlayer? video;
        private bool started;

        public int PlayFrames;

        /// <summary>Null before the film first shows; then whether it still does.</summary>
        public bool? FilmPlaying => video == null ? null : video.IsPlaying ? true : started ? false : null;

        public void Opened() => Input.Backend = input;

        public void BeforeTick()
        {
            ticks++;
            if (ticks == PressTick) input.Hold(Key.K);
            if (ticks == PressTick + 2) input.Release(Key.K);
            if (ticks > PressTick && video == null) video = SceneObject.FindObjectOfType<VideoPlayer>();
            if (video is { IsPlaying: true }) started = true;
        }
    }
}
