/*
 * Tests the Gif component on a canvas that Scene builds for each case, wiring a widget, an event
 * system and two hidden panels together. Each test moves the simulated pointer, steps the harness
 * so the widget can react, then reads which panel is active. Player_cr.LV is static, so Scene sets
 * it before building and no case inherits another's level.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Engine.Testing;
using Pyramid.Game.Collection;
using Pyramid.Game.Core;

namespace Pyramid.Game.Tests.Collection;

/// <summary>A level preview on a bare canvas: which panel the pointer brings up, where, and which frame plays.</summary>
public class GifTests
{
    private sealed record Rig(Harness H, Gif Gif, SceneObject Widget);

    /// <summary>
    /// Screen and reference resolution are equal, so canvas units are pixels. The widget, 80 by 60
    /// around (600, 300), spans x 560 to 640 and y 270 to 330: (610, 290) lies on it and (100, 100)
    /// off it.
    /// </summary>
    private static Rig Scene(string name, int level)
    {
        var h = Harness.Start();
        Screen.SetSize(960, 720);
        Player_cr.LV = level;
        Gif gif = null!;
        SceneObject widget = null!;
        h.Build(() =>
        {
            var es = new SceneObject("EventSystem");
            es.AddComponent<EventSystem>();
            es.AddComponent<InputModule>();
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(960, 720);
            SceneObject Child(string n, Vector2 at, Vector2 size)
            {
                var o = new SceneObject(n);
                o.Transform.SetParent(canvas.Transform, false);
                o.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), at, size);
                return o;
            }
            widget = Child(name, new(600, 300), new(80, 60));
            widget.AddComponent<Image>();
            var shown = Child("Showdata", Vector2.Zero, new(200, 120));
            var locked = Child("ShowdataNo", Vector2.Zero, new(200, 120));
            shown.SetActive(false);
            locked.SetActive(false);
            var picture = shown.AddComponent<Image>();
            gif = widget.AddComponent<Gif>();
            gif.animatedImages = Enumerable.Range(0, 5).Select(k => new Sprite(new Texture(4, 4), "frame" + k)).ToArray();
            gif.animateImageObj = picture;
            gif.Showdata = shown;
            gif.ShowdataNo = locked;
        });
        h.Step();
        return new Rig(h, gif, widget);
    }

    /// <summary>
    /// Widget "3" is locked at level 2 and open at 3, while "Map", which is no number, shows its
    /// film even at level 0.
    /// </summary>
    [Theory]
    [InlineData("3", 3, true)]
    [InlineData("3", 2, false)]
    [InlineData("10", 10, true)]
    [InlineData("Map", 0, true)]
    public void The_pointer_brings_up_the_film_once_the_level_is_reached_or_the_locked_panel_before_beside_itself(string name, int level, bool film)
    {
        var r = Scene(name, level);
        r.H.Input.MoveMouse(new(610, 290));
        r.H.Step();
        Assert.Equal(film, r.Gif.Showdata.ActiveSelf);
        Assert.Equal(!film, r.Gif.ShowdataNo.ActiveSelf);
        var panel = (film ? r.Gif.Showdata : r.Gif.ShowdataNo).GetComponent<RectTransform>()!.GetScreenRect().Center;
        // The pointer is 10 off the widget's centre on both axes, so this tells a panel placed
        // from the pointer from one placed from the widget.
        Assert.Equal(new Vector2(610, 290) + Gif.PanelOffset, panel);

        r.H.Input.MoveMouse(new(100, 100));
        r.H.Step();
        Assert.False(r.Gif.Showdata.ActiveSelf || r.Gif.ShowdataNo.ActiveSelf);
    }

    [Fact]
    public void The_film_steps_through_its_frames_once_a_second_by_the_clock()
    {
        var r = Scene("2", 5);
        r.H.Input.MoveMouse(new(610, 290));
        var seen = new HashSet<Sprite>();
        for (var i = 0; i < 150; i++)
        {
            r.H.Step();
            var n = r.Gif.animatedImages.Length;
            // The five frames share one second, 0.2 s each: at 1.3 s, 1.3 * 5 = 6.5 is floored to
            // 6, and 6 % 5 gives frame 1.
            var due = (int)(Math.Floor(Time.TimeSinceStart * n) % n);
            Assert.Same(r.Gif.animatedImages[due], r.Gif.animateImageObj.Sprite);
            seen.Add(r.Gif.animateImageObj.Sprite!);
        }
        Assert.Equal(r.Gif.animatedImages.Length, seen.Count);
    }

    [Fact]
    public void Hiding_the_widget_under_the_pointer_takes_its_panel_down()
    {
        var r = Scene("7", 1);
        r.H.Input.MoveMouse(new(610, 290));
        r.H.Step();
        Assert.True(r.Gif.ShowdataNo.ActiveSelf);
        // The pointer stays put, so only the widget's deactivation can close the panel.
        r.Widget.SetActive(false);
        r.H.Step();
        Assert.False(r.Gif.ShowdataNo.ActiveSelf);
    }
}
