using Pyramid.Engine;

namespace Pyramid.Content.Hub;

/// <summary>Keeps the opening film's caption in step with the film.</summary>
public sealed class OpeningCaptions : Behaviour
{
    public VideoPlayer Video = null!;
    public Text Caption = null!;

    protected override void Update() => Caption.Value = OpeningVideo.CaptionAt(Video.Time);
}
