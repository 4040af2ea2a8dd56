using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A dressed back wall along a stretch of the lane from <see cref="X0"/> to <see cref="X1"/>, for a
/// level whose rooms reach deeper elsewhere (its own back wall then stands far behind this
/// stretch, in the dark): a frieze, pilasters and torches as on every back wall, on a flat floor.
/// </summary>
public sealed record BackWall(float X0, float X1, float Floor = 16, float Height = 24) : IPiece
{
    public void Build(LevelContext level)
    {
        var g = level.Group;
        var face = LevelPlan.HalfWidth;
        var bottom = Floor - 8;
        LevelKit.Wall("Back wall", g, level.At((X0 + X1) / 2, (bottom + Floor + Height) / 2, face + 0.5f), new Vector3(X1 - X0, Floor + Height - bottom, 1));
        var paint = new Color(0.95f, 0.9f, 0.82f);
        var frieze = new Vector3(X1 - X0, StoneAtlas.FriezeHeight, 0.1f);
        var friezeAt = level.At((X0 + X1) / 2, Floor + LevelBuilder.FriezeBottom + frieze.Y / 2, face - 0.05f);
        LevelKit.Ornament("Frieze", g, friezeAt, frieze, paint, StoneAtlas.Frieze, textureOrigin: new Vector3(friezeAt.X, -frieze.Y / 2, 0));
        for (var x = X0 + LevelBuilder.Bay; x < X1 - 2; x += LevelBuilder.Bay)
            LevelKit.Ornament("Pilaster", g, level.At(x, Floor - 1 + LevelBuilder.PilasterHeight / 2, face - 0.2f), new Vector3(1.5f, LevelBuilder.PilasterHeight, 0.4f), Palette.Sandstone, StoneAtlas.Ashlar);
        for (var x = X0 + LevelBuilder.Bay / 2; x < X1 - 2; x += 2 * LevelBuilder.Bay)
            LevelKit.Torch(g, level.At(x, Floor + LevelBuilder.TorchHeight, face - 0.3f));
    }
}
