/*
 * Checks how GameWindow.Pacing turns a sync count, a target rate and a refresh rate into a vsync
 * flag and a frame limit.
 */
using Pyramid.Engine.Raylib;

namespace Pyramid.Raylib.Tests;

public class PacingTests
{
    /// <summary>
    /// With a count of 2, a refresh rate of 0 gives the same limit as 60 does: 60 / 2 = 30.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 60, true, 0)]
    [InlineData(2, 100, 60, false, 30)]
    [InlineData(2, 100, 144, false, 72)]
    [InlineData(2, 100, 0, false, 30)]
    [InlineData(0, 100, 60, false, 100)]
    [InlineData(0, -1, 60, false, 0)]
    public void A_sync_count_of_two_presents_at_half_the_refresh_rate(int count, int target, int refresh, bool vsync, int fps) =>
        Assert.Equal((vsync, fps), GameWindow.Pacing(count, target, refresh));
}
