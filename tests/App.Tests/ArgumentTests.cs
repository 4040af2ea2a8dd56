/*
 * Runs the command line through Cli.Run with bad arguments and with --help, and checks the exit
 * code, the standard output and the error text. BadArguments supplies each command line together
 * with its exit code and the fragments its error line must hold. The theory swaps {file} for the
 * path of a real file in a temporary folder, which Dispose deletes after each test.
 */
using Pyramid.App.Tests.Saves;
using Pyramid.Content;

namespace Pyramid.App.Tests;

public sealed class ArgumentTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("pyramid-args-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Code 2 goes with a command line that is wrong as written, 1 with a well-formed --data-dir
    /// that turns out to be a file on disk.
    /// </summary>
    public static TheoryData<string[], int, string[]> BadArguments() => new()
    {
        { ["--frames", "abc"], 2, ["--frames", "a whole number", "\"abc\""] },
        { ["--frames", "-5"], 2, ["--frames", "1 or more", "\"-5\""] },
        { ["--seed", "xyz"], 2, ["--seed", "a whole number", "\"xyz\""] },
        { ["--scene", "Nope"], 2, ["\"Nope\"", "Start", "Game", "Demo"] },
        { ["--data-dir", "{file}"], 1, ["--data-dir", "is a file"] },
        { ["--size", "800"], 2, ["--size", "WIDTHxHEIGHT", "\"800\""] },
        { ["--size", "100x80"], 2, ["--size", "320x240", "\"100x80\""] },
        { ["--screenshot", "shot.png"], 2, ["--screenshot", "needs --frames"] },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void A_bad_argument_gets_one_line_naming_it_and_what_it_takes(string[] args, int expected, string[] says)
    {
        var file = Path.Combine(dir, "a-file");
        File.WriteAllText(file, "");

        var (code, output, err) = Cli.Run(null, args.Select(a => a.Replace("{file}", file)).ToArray());

        Assert.Equal(expected, code);
        Assert.Equal("", output);
        // Empty pieces are dropped, so the closing newline is harmless, but a second line of text
        // fails Assert.Single.
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.All(says, s => Assert.Contains(s, line));
    }

    [Fact]
    public void Help_names_the_scene_the_game_opens_when_none_is_given()
    {
        var (code, output, _) = Cli.Run(null, "--help");

        Assert.Equal(0, code);
        var scene = Assert.Single(output.Split('\n'), l => l.TrimStart().StartsWith("--scene", StringComparison.Ordinal));
        Assert.EndsWith($"(default: {ContentScenes.DefaultScene})", scene.TrimEnd());
    }
}
