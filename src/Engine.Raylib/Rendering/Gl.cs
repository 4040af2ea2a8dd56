using System.Numerics;

namespace Pyramid.Engine.Raylib;

/// <summary>
/// The game is left-handed (+Z forward), OpenGL right-handed: mirroring Z on the way in keeps
/// pictures the right way round, and mirrored triangles keep their front faces.
/// </summary>
internal static class Gl
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 game) => new(game.X, game.Y, -game.Z);

    /// <summary>A game model matrix as raylib wants it: mirrored, and transposed to raylib's column order.</summary>
    public static Matrix4x4 Model(Matrix4x4 gameLocalToWorld) => Matrix4x4.Transpose(gameLocalToWorld * MirrorZ);

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public static Raylib_cs.Color Bytes(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
