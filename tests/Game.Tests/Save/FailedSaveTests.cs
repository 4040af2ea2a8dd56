/*
 * Checks what the player is told when a save fails, is slow, or is replaced while it waits. The
 * tests swap the static SaveWriter.ReplaceFile for a delegate that throws or blocks, so Dispose
 * has to put the real one back. Saves are written through a queue: a test calls SaveSystem.Flush
 * to wait for the write, then steps the rig a frame before it looks at the icons.
 */
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Save;
using Pyramid.Game.Tests.Player;

namespace Pyramid.Game.Tests.Save;

public sealed class FailedSaveTests : IDisposable
{
    /// <summary>
    /// Taken as the test object is built, before the test body swaps the delegate. xUnit builds a
    /// new object per test case, so this is the real writer as long as Dispose restores it.
    /// </summary>
    private readonly Action<string, byte[]> disk = SaveWriter.ReplaceFile;

    public void Dispose()
    {
        // Flushed before the delegate is restored, so writes still queued finish under the one
        // their test installed.
        SaveSystem.Flush();
        SaveWriter.ReplaceFile = disk;
        Log.CloseFile();
    }

    public static TheoryData<string, string> Refusals() => new()
    {
        { "full", "磁碟空間不足" },
        { "read-only", "存檔資料夾是唯讀的" },
        { "denied", "沒有寫入存檔資料夾的權限" },
        { "directory", "存檔的位置被同名的資料夾佔用" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_save_the_disk_refuses_says_why_instead_of_saved_and_the_next_save_that_lands_clears_it(string refusal, string reason)
    {
        using var rig = PlayerRig.Create().Settle(5);
        var player = Path.Combine(rig.DataDir, "player.fun");
        // The directory case keeps the real writer: a folder already standing at player.fun makes
        // the replacement fail by itself.
        if (refusal == "directory") Directory.CreateDirectory(player);
        else SaveWriter.ReplaceFile = (_, _) => throw refusal switch
        {
            "full" => new IOException("No space left on device", 28),
            "read-only" => new IOException("Read-only file system", 30),
            _ => new UnauthorizedAccessException("Access denied"),
        };
        // The log is on the same full disk: writing the failure to it must not end the game either.
        if (OperatingSystem.IsLinux()) Log.OpenWriter(new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write)), "/dev/full");

        rig.Pi.SavePlayer();
        SaveSystem.Flush();
        rig.H.Step(1);

        Assert.False(rig.Pi.SaveIcon!.ActiveSelf);
        Assert.True(rig.Pi.SaveFailedIcon!.ActiveSelf);
        Assert.Equal(Player_cr.SaveFailedLine + reason, rig.Pi.SaveFailedText!.Value);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Could not save " + player, StringComparison.Ordinal));
        // Longer than the 0.8 seconds the saved icon stays up.
        rig.H.StepSeconds(1);
        Assert.True(rig.Pi.SaveFailedIcon.ActiveSelf, "the reason went before it could be read");

        // The disk is back: the next save writes everything and says so.
        SaveWriter.ReplaceFile = disk;
        if (refusal == "directory") Directory.Delete(player);
        rig.Pi.SavePlayer();
        SaveSystem.Flush();
        rig.H.Step(1);

        Assert.True(rig.Pi.SaveIcon.ActiveSelf);
        Assert.False(rig.Pi.SaveFailedIcon.ActiveSelf);
        Assert.NotNull(SaveSystem.LoadPlayer());
    }

    [Fact]
    public void The_saved_icon_waits_for_a_slow_disk()
    {
        using var rig = PlayerRig.Create().Settle(5);
        using var release = new ManualResetEventSlim();
        SaveWriter.ReplaceFile = (path, content) =>
        {
            // The timeout keeps a failed test from blocking the writer for good.
            release.Wait(TimeSpan.FromSeconds(10));
            disk(path, content);
        };

        rig.Pi.SavePlayer();
        // A full second passes with the write still held, so the icon's time must run from the
        // landing and not from the SavePlayer call.
        rig.H.StepSeconds(1);
        Assert.False(rig.Pi.SaveIcon!.ActiveSelf);

        release.Set();
        SaveSystem.Flush();
        rig.H.Step(1);
        Assert.True(rig.Pi.SaveIcon.ActiveSelf);
        rig.H.StepSeconds(0.8f);
        Assert.False(rig.Pi.SaveIcon.ActiveSelf);
    }

    [Fact]
    public void A_save_overtaken_while_it_waits_lands_with_the_one_that_replaced_it_and_fails_with_it()
    {
        using var dir = new SaveTestDirectory();
        using var release = new ManualResetEventSlim();
        var path = dir.FileOf("Statistics.fun");
        var fail = false;
        SaveWriter.ReplaceFile = (p, content) =>
        {
            release.Wait(TimeSpan.FromSeconds(10));
            if (fail) throw new IOException("No space left on device", 28);
            disk(p, content);
        };
        byte[] Stats(int dead) => SaveFile.Statistics.Encode(new StatisticsSaveData { Dead = dead });

        // The first write holds the disk; the next two wait, and the third replaces the second.
        var writing = SaveWriter.Enqueue(path, Stats(1));
        // Gives the writer time to take up the first save and block inside the delegate. A save
        // still waiting could be replaced by the next one.
        Thread.Sleep(50);
        var overtaken = SaveWriter.Enqueue(path, Stats(2));
        var last = SaveWriter.Enqueue(path, Stats(3));
        release.Set();
        SaveSystem.Flush();

        // The overtaken save counts as landed although the file ends with Dead = 3, because newer
        // content for the same path reached the disk.
        Assert.True(writing.Landed && overtaken.Landed && last.Landed);
        Assert.Equal(3, SaveSystem.LoadStatistics()!.Dead);

        // The gate is closed again and the failure armed before anything is queued, so all three
        // saves of this round meet it.
        release.Reset();
        fail = true;
        var first = SaveWriter.Enqueue(path, Stats(4));
        Thread.Sleep(50);
        var second = SaveWriter.Enqueue(path, Stats(5));
        var third = SaveWriter.Enqueue(path, Stats(6));
        release.Set();
        SaveSystem.Flush();

        Assert.All(new[] { first, second, third }, t => Assert.Equal("磁碟空間不足", t.Failure));
        // The delegate throws before it calls disk, so the file still holds the 3 of the first
        // round.
        Assert.Equal(3, SaveSystem.LoadStatistics()!.Dead);
    }
}
