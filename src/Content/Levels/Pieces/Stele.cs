using System.Numerics;
using Pyramid.Content.Hub;
using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>A painted stone that tells the player what the room asks: the stone, its painting facing the camera, and the papyrus the paintings are drawn on.</summary>
public static class Stele
{
    /// <summary>
    /// A stone <paramref name="stone"/> wide and high standing at <paramref name="foot"/>, with
    /// <paramref name="picture"/> <paramref name="paintingSize"/> across on its face,
    /// <paramref name="paintingHeight"/> up. Its parts are named after <paramref name="name"/>.
    /// </summary>
    public static void Build(Transform parent, string name, Vector3 foot, Vector2 stone, float paintingHeight, float paintingSize, Sprite picture)
    {
        LevelKit.StoneBlock(name + " stele", parent, foot + new Vector3(0, stone.Y / 2, 0.4f), new Vector3(stone.X, stone.Y, 0.8f), Palette.Sandstone, Tags.Wall, Layers.Default);
        var panel = new SceneObject(name + " hint");
        panel.Transform.SetParent(parent, false);
        panel.Transform.Position = foot + new Vector3(0, paintingHeight, -0.05f);
        panel.Transform.LocalScale = new Vector3(paintingSize, paintingSize, 1);
        HazardKit.Look(panel, Mesh.Quad(), new Material(new Color(0.9f, 0.88f, 0.84f), Shader.Unlit, name + " hint") { MainTexture = picture.Texture });
    }

    /// <summary>A sheet of papyrus with a darker field <paramref name="margin"/> in from its edge, to paint a hint on.</summary>
    public static Raster Papyrus(int width, int height, string name, float margin = 8) =>
        new Raster(width, height, name)
            .Box(0, 0, width, height, 10, new Color(0.93f, 0.85f, 0.62f))
            .Box(margin, margin, width - 2 * margin, height - 2 * margin, 8, new Color(0.88f, 0.78f, 0.52f));
}
