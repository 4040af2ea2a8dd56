/*
 * Opens the title screen's book by keyboard at three window sizes, then checks that its panel lies
 * inside the window and that the layout check passes for it.
 */
using Pyramid.Engine;

namespace Pyramid.Playthrough;

/// <summary>The illustrated book laid out in the smallest window and the usual one.</summary>
public class BookScreen
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    public void The_book_and_its_frame_fit_the_window_and_nothing_in_it_overlaps(int width, int height)
    {
        using var t = new TitleRig();
        Screen.SetSize(width, height);
        t.OpenCurtain();
        while (t.Selected != "Book") t.Tap(Key.DownArrow);
        t.Tap(Key.Enter);
        t.H.Step(2);
        var book = t.H.Find("IllMenu");
        // Panel edges are in screen pixels, so they compare directly with width and height.
        var frame = Content.Title.TitleUi.PanelOf(book).GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(frame.X >= 0 && frame.XMax <= width && frame.Y >= 0 && frame.YMax <= height, $"the frame {frame} is cut off at {width}x{height}");
        ScreenLayout.AssertClean(book);
    }
}
