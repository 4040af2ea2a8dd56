using Pyramid.Engine;

namespace Pyramid.Content.Levels;

/// <summary>Shows the sprite of a frame's picture on the painted panel in the wall, whenever it changes.</summary>
public sealed class FramePicture : Behaviour
{
    public Image Image = null!;
    public Renderer Panel = null!;

    protected override void Update()
    {
        var texture = Image.Sprite?.Texture;
        if (texture != null && Panel.SharedMaterial.MainTexture != texture) Panel.SharedMaterial.MainTexture = texture;
    }
}
