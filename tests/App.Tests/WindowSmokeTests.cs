/*
 * Runs the game for 120 frames through GameProcess, has it save a screenshot into a temporary
 * directory, and counts colours and bright samples in that picture to tell a rendered scene from a
 * blank one.
 */
namespace Pyramid.App.Tests;

public class WindowSmokeTests
{
    [Fact]
    public async Task The_game_window_runs_120_frames_under_a_virtual_screen_and_writes_a_picture_that_is_not_blank()
    {
        Assert.SkipUnless(GameProcess.CanDraw, GameProcess.CannotDraw);
        var dir = Directory.CreateTempSubdirectory("pyramid-smoke").FullName;
        var shot = Path.Combine(dir, "shot.png");

        var (code, stdout, stderr) = await GameProcess.Run(true, null, "--frames", "120", "--screenshot", shot, "--data-dir", dir);

        TestContext.Current.TestOutputHelper?.WriteLine(stdout + stderr);
        Assert.Equal(0, code);
        Assert.True(File.Exists(shot), "no screenshot was written");
        var image = Raylib_cs.Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(1280, image.Width);
            var distinct = new HashSet<uint>();
            long bright = 0;
            // At a width of 1280, every eighth pixel gives 160 samples a row, so 1000 bright ones
            // fill a little over six sampled rows.
            for (var y = 0; y < image.Height; y += 8)
                for (var x = 0; x < image.Width; x += 8)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    distinct.Add((uint)(c.R << 16 | c.G << 8 | c.B));
                    if (c.R + c.G + c.B > 150) bright++;
                }
            // A lit corridor has many shades and a good share of lit surface; a blank frame has one colour.
            Assert.True(distinct.Count > 200, $"only {distinct.Count} colours in the picture");
            Assert.True(bright > 1000, $"only {bright} lit samples in the picture");
        }
        finally
        {
            // The pixels live in native memory that the garbage collector does not free, so this
            // must run even when an assertion throws.
            Raylib_cs.Raylib.UnloadImage(image);
            Directory.Delete(dir, true);
        }
    }
}
