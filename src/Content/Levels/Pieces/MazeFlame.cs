using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// Two braziers burning either side of a maze doorway in the wall at <see cref="X"/>,
/// <see cref="Dz"/> off the lane's middle, on the wall's west face: the doorway that leads on.
/// The stele at the maze's entry (<see cref="MazeHint"/>) tells the player to follow the fire.
/// </summary>
public sealed record MazeFlame(float X, float Dz, float Floor = 16) : IPiece
{
    public static readonly Color Brass = new(0.7f, 0.52f, 0.25f);

    public void Build(LevelContext level)
    {
        var g = level.Group;
        var face = X - MazeWall.Thickness / 2;
        // Close to the wall and clear of the jambs, so they flank the doorway without standing in
        // the way of a slanting approach.
        foreach (var side in new[] { -6.3f, 6.3f })
            Brazier(g, level.At(face - 0.8f, Floor, Dz + side));
    }

    public static void Brazier(Transform g, Vector3 foot)
    {
        LevelKit.Prop("Brazier stand", g, Mesh.BuildCylinder(0.18f, 2.2f, 8), foot + new Vector3(0, 1.1f, 0), Palette.Iron);
        var bowl = LevelKit.Prop("Brazier bowl", g, Mesh.BuildCylinder(0.75f, 0.45f, 12), foot + new Vector3(0, 2.4f, 0), Brass);
        bowl.GetComponent<MeshRenderer>()!.SharedMaterial = Mechanism.Metal(Brass);
        var fire = new SceneObject("Brazier fire");
        fire.Transform.SetParent(g, false);
        fire.Transform.Position = foot + new Vector3(0, 2.65f, 0);
        LevelKit.TorchFlames(fire.Transform, 4.5f, 40);
        var light = new SceneObject("Brazier light");
        light.Transform.SetParent(g, false);
        light.Transform.Position = foot + new Vector3(0, 3.6f, -0.8f);
        var l = light.AddComponent<Light>();
        (l.Type, l.Color, l.Intensity, l.Range) = (LightType.Point, Palette.TorchLight, 2.2f, 16);
        var flicker = light.AddComponent<TorchFlicker>();
        (flicker.Light, flicker.BaseIntensity) = (l, l.Intensity);
    }
}
