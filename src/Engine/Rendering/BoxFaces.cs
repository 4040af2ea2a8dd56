namespace Pyramid.Engine;

/// <summary>
/// How <see cref="Mesh.Builder.Box"/> lays out a box's six faces. Both make the same box; they
/// differ in the corner each face starts from, so in the diagonal that splits it into triangles
/// and the way its texture runs, and lighting worked out at the corners shows the diagonal.
/// </summary>
public enum BoxFaces
{
    /// <summary>Faces +x, -x, +y, -y, +z, -z, each side's texture upright (v along +y): the engine's box and the mechanisms' parts.</summary>
    Upright,

    /// <summary>Faces -x, +x, -y, +y, -z, +z, each spanned by the next two axes in turn: the trap meshes.</summary>
    Cyclic,
}
