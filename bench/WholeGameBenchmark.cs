using Pyramid.Engine;
using Pyramid.Routes;

namespace Pyramid.Bench;

/// <summary>The whole game from the title's new game to the ending, by a person's hands, over many seeds.</summary>
public sealed class WholeGameBenchmark : IBenchmark
{
    public string Name => "whole-game";

    public string Description => "new game to the ending in one sitting with human timing (default 20 seeds): % that reach the ending, median game minutes; again watching only the screen (visible.)";

    public void Run(string[] args, Report report)
    {
        var seeds = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 20;
        Log.EchoToConsole = false;
        // Once with the routes' own knowledge of the traps, once watching only what the screen shows.
        foreach (var screenOnly in new[] { false, true })
        {
            var crossed = 0;
            var minutes = new List<double>();
            for (var seed = 1; seed <= seeds; seed++)
            {
                using var game = new WholeGame(seed, screenOnly: screenOnly);
                if (game.Play())
                {
                    crossed++;
                    minutes.Add(game.Minutes);
                }
                else Console.WriteLine($"  {(screenOnly ? "visible " : "")}seed {seed}: {game.Failure} (after {game.Minutes:0.0} game minutes)");
            }
            var prefix = screenOnly ? "visible." : "";
            report.Figure(prefix + "crossed", 100.0 * crossed / seeds, "%");
            report.Figure(prefix + "minutes", minutes.Count == 0 ? 0 : Report.Percentile(minutes.Order().ToArray(), 0.5), "game minutes");
        }
    }
}
