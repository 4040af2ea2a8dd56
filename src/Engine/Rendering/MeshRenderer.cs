namespace Pyramid.Engine;

/// <summary>Draws a mesh. Static renderers (level geometry that never moves) are merged into batches.</summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh mesh = Mesh.Box();
    private bool isStatic;

    public Mesh Mesh
    {
        get => mesh;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            mesh = value;
            Changed();
        }
    }

    /// <summary>Never moves or changes after the scene is built; drawn as part of a merged batch.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value) return;
            isStatic = value;
            Changed();
        }
    }

    public override Bounds WorldBounds => mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);
}
