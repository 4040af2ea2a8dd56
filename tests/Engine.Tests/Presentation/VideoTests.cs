/*
 * Plays a generated half-second clip on a video player and follows it by stepping game time, not
 * real time. The painted red level equals the clip time, so a pixel of the target image shows
 * which moment was drawn.
 */
using Pyramid.Engine.Testing;

namespace Pyramid.Engine.Tests.Presentation;

public class VideoTests
{
    [Fact]
    public void A_procedural_clip_plays_by_game_time_onto_an_image_and_reports_its_end()
    {
        var h = Harness.Start();
        // Brightness encodes the moment painted, so the test can read the time back from a pixel.
        var clip = new VideoClip("Opening", 0.5f, 4, 2, (t, tex) => tex.Fill(new Color((float)t, 0, 0)));
        VideoPlayer player = null!;
        RawImage image = null!;
        h.Build(() =>
        {
            var o = new SceneObject("Video");
            image = o.AddComponent<RawImage>();
            player = o.AddComponent<VideoPlayer>();
            player.Clip = clip;
            player.TargetImage = image;
        });
        var ends = 0;
        player.LoopPointReached.AddListener(_ => ends++);
        h.Step();
        player.Play();
        h.StepSeconds(0.3f);
        Assert.True(player.IsPlaying);
        Assert.Same(player.TargetTexture, image.Texture);
        Assert.Equal(0.3, player.Time, 2);
        Assert.Equal(0.3f, image.Texture!.GetPixel(0, 0).R, 1);
        // 0.6 s in total passes the 0.5 s length, so playback stops by itself and the end is
        // reported once.
        h.StepSeconds(0.3f);
        Assert.False(player.IsPlaying);
        Assert.Equal(1, ends);
        player.Stop();
        // Stopping also takes the video's texture off the image.
        Assert.Null(image.Texture);
    }
}
