using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Menus;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// The shape that goes with a button colour, so the colour is not the only way to tell them
/// apart: red a circle, green a triangle, blue a square, on the button and on what it moves.
/// </summary>
public static class ShapeMark
{
    /// <summary>Pale, to stand out on a coloured face, a black pressed one and grey stone alike.</summary>
    public static readonly Color Ink = new(0.97f, 0.94f, 0.85f);

    /// <summary>Corners of the shape for a button colour (0 for the circle); null for a colour that needs none.</summary>
    public static int? Corners(Color colour) =>
        colour.Equals(ColourButton.Red) ? 0 : colour.Equals(ColourButton.Green) ? 3 : colour.Equals(ColourButton.Blue) ? 4 : null;

    /// <summary>
    /// A thin flat shape of <paramref name="radius"/> lying in <paramref name="parent"/>'s x-z plane at
    /// <paramref name="local"/>, named "NAME shape mark"; shown while the colour-blind marks are on.
    /// </summary>
    public static SceneObject? Add(Transform parent, string name, Color colour, Vector3 local, float radius)
    {
        if (Corners(colour) is not { } corners) return null;
        var mesh = Mesh.BuildCylinder(radius, 0.03f, corners == 0 ? 24 : corners, "Shape mark");
        // A square stands on its side, not on a corner.
        var o = new SceneObject(name + " shape mark");
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = local;
        if (corners == 4) o.Transform.LocalRotation = MathEx.Euler(0, 45, 0);
        // A little light of its own, so it stays pale on a dark face or in the shadow of a ledge.
        HazardKit.Look(o, mesh, new Material(Ink, Shader.Lit, "Shape mark") { EmissionColor = Ink * 0.6f });
        o.SetActive(AccessOptions.Current.ColourMarks);
        return o;
    }
}
