/*
 * Builds a lit corridor in code, shows it in a window and reports how long its frames take, split
 * into ticks and drawing. Run registers Build under a scene name and starts the window on that
 * name. The Presented callback fills lists that Run reads once GameCommand returns.
 */
using System.Diagnostics;
using System.Numerics;
using Pyramid.App;
using Pyramid.Engine;
using Pyramid.Engine.Raylib;

namespace Pyramid.Bench;

/// <summary>
/// A view the size of a level: a corridor 250 long, 3000 prop boxes, 20 torches, 50 see-through
/// objects and a full interface canvas, presented as fast as the screen allows (run it under a
/// virtual screen at 1280x720 here).
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    public string Name => "render";

    public string Description => "frame times of a level-sized lit view (opens a window)";

    public void Run(string[] args, Report report)
    {
        // Arguments: [frames] [screenshot.png] (the picture of the last frame, to check the look).
        var frames = args.Length > 0 ? int.Parse(args[0]) : 600;
        var screenshot = args.Length > 1 ? args[1] : null;
        const int warmup = 60;
        var times = new List<double>();
        var ticks = new List<double>();
        var draws = new List<double>();
        var calls = 0;
        SceneManager.Register("BenchCorridor", 90, Build);
        // The warm-up comes on top of the frames asked for: the default 600 makes the window run
        // 660.
        GameCommand.Run(new GameWindowOptions { Frames = frames + warmup, Unpaced = true, ScreenshotPath = screenshot }, 1, "BenchCorridor", window =>
        {
            window.Presented = s =>
            {
                // Compares ticks run, not frames presented, so samples start once the tick count
                // passes 60.
                if (window.TicksRun <= warmup) return;
                times.Add(s.FrameMs);
                ticks.Add(s.TickMs);
                draws.Add(s.DrawMs);
            };
            // Taken once, from the first frame; it stays 0 when the window has no SceneRenderer.
            window.FirstFramePresented = () => calls = window.Get<SceneRenderer>()?.DrawCalls ?? 0;
        });
        report.FrameTimes("frame", times);
        // Where the frame goes: game ticks against drawing and presenting.
        report.Figure("tick_p50", Report.Percentile(ticks.Order().ToArray(), 0.5), "ms");
        report.Figure("draw_p50", Report.Percentile(draws.Order().ToArray(), 0.5), "ms");
        report.Figure("draw_calls_first_frame", calls, "calls");
        report.Figure("peak_memory", Process.GetCurrentProcess().PeakWorkingSet64 / 1024.0 / 1024.0, "MB");
    }

    private static void Build()
    {
        RenderSettings.AmbientColor = new Color(0.08f, 0.075f, 0.08f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.03f, 0.025f, 0.02f);
        RenderSettings.FogStart = 25f;
        RenderSettings.FogEnd = 90f;
        // Eight shades from dark to light: i = 7 gives (0.73, 0.61, 0.46).
        var stone = Enumerable.Range(0, 8).Select(i => new Material(new Color(0.45f + i * 0.04f, 0.4f + i * 0.03f, 0.32f + i * 0.02f))).ToArray();
        var glass = new Material(new Color(0.5f, 0.7f, 0.9f, 0.35f), Shader.Transparent);
        const float length = 250, width = 12, height = 8;
        // Each slab is 1 thick and moved out by half of that, so the inner faces lie at y = 0, y =
        // 8 and x = -6 and 6.
        Box(new Vector3(0, -0.5f, length / 2), new Vector3(width, 1, length), stone[0], true);
        Box(new Vector3(0, height + 0.5f, length / 2), new Vector3(width, 1, length), stone[1], true);
        Box(new Vector3(-width / 2 - 0.5f, height / 2, length / 2), new Vector3(1, height, length), stone[2], true);
        Box(new Vector3(width / 2 + 0.5f, height / 2, length / 2), new Vector3(1, height, length), stone[3], true);
        for (var i = 0; i < 3000; i++)
        {
            var s = new Vector3(Rng.Range(0.3f, 1.5f), Rng.Range(0.3f, 2f), Rng.Range(0.3f, 1.5f));
            // Half its own height as Y stands the prop on the floor. X stays within 5 of the
            // middle, so even a prop 1.5 wide reaches only 5.75 and does not enter the wall at 6.
            var p = new Vector3(Rng.Range(-width / 2 + 1, width / 2 - 1), s.Y / 2, Rng.Range(0f, length));
            Box(p, s, stone[Rng.Range(0, stone.Length)], true);
        }
        for (var i = 0; i < 20; i++)
        {
            var o = new SceneObject("Torch");
            // Torches alternate between the walls, at x = -5.6 and 5.6; the last sits at z = 6 +
            // 19 * 12.5 = 243.5, still inside the corridor.
            o.Transform.Position = new Vector3(i % 2 == 0 ? -width / 2 + 0.4f : width / 2 - 0.4f, 3, 6 + i * 12.5f);
            var l = o.AddComponent<Light>();
            l.Range = 14;
            l.Intensity = 1.3f;
        }
        // Panes 3 high centred at 1.5 stand on the floor. They are the only boxes passed as not
        // static.
        for (var i = 0; i < 50; i++)
            Box(new Vector3(Rng.Range(-4f, 4f), 1.5f, Rng.Range(0f, length)), new Vector3(1.5f, 3, 0.1f), glass, false);

        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 4, 90);
        cam.Transform.Rotation = MathEx.Euler(10, 0, 0);
        // 300 is more than the corridor's length of 250, so the far plane cuts none of it off.
        cam.AddComponent<Camera>().FarClip = 300;

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < 24; i++)
        {
            var e = new SceneObject("Widget");
            e.Transform.SetParent(canvas.Transform, false);
            // Eight columns by three rows: widget 23 is in column 7 and row 2, which gives (20 + 7
            // * 155, 20 + 2 * 90) = (1105, 200).
            e.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(20 + i % 8 * 155, 20 + i / 8 * 90), new Vector2(140, 70));
            e.AddComponent<Image>().Color = new Color(0.1f, 0.08f, 0.06f, 0.7f);
            var t = new SceneObject("Label");
            t.Transform.SetParent(e.Transform, false);
            t.AddComponent<RectTransform>().Stretch();
            var text = t.AddComponent<Text>();
            // The index makes each label a different string.
            text.Value = "拼圖 " + i;
            text.FontSize = 30;
            text.Alignment = TextAnchor.MiddleCenter;
            text.Color = Color.White;
        }
    }

    /// <summary>
    /// The size is applied as scale, and no collider is added, so the boxes load the renderer
    /// rather than the physics.
    /// </summary>
    private static void Box(Vector3 at, Vector3 size, Material m, bool isStatic)
    {
        var o = new SceneObject("Box");
        o.Transform.Position = at;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = m;
        r.IsStatic = isStatic;
    }
}
