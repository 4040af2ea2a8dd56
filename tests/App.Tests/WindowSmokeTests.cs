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

    [Fact]
    public async Task A_mesh_drawn_on_its_own_is_drawn_whole()
    {
        // The corridor's urns are not part of the level batch: each is drawn from its own upload, as
        // the explorer, the guardian and every moving trap are. Broken index data shatters them into
        // loose triangles with the wall showing through.
        Assert.SkipUnless(GameProcess.CanDraw, GameProcess.CannotDraw);
        var dir = Directory.CreateTempSubdirectory("pyramid-smoke").FullName;
        var shot = Path.Combine(dir, "shot.png");

        var (code, stdout, stderr) = await GameProcess.Run(true, null, "--scene", "Demo", "--frames", "120", "--screenshot", shot, "--data-dir", dir);

        Assert.True(code == 0, stdout + stderr);
        var image = Raylib_cs.Raylib.LoadImage(shot);
        try
        {
            // The face of the near urn on the left, as the fixed demo camera sees it.
            var grey = new List<double>();
            for (var y = 388; y < 438; y++)
                for (var x = 442; x < 474; x++)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    grey.Add(0.299 * c.R + 0.587 * c.G + 0.114 * c.B);
                }
            var mean = grey.Average();
            var spread = Math.Sqrt(grey.Average(g => (g - mean) * (g - mean)));
            Assert.True(spread < 6, $"the urn's face is not one smooth surface: grey {mean:0} ± {spread:0.0}");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
            Directory.Delete(dir, true);
        }
    }
}
