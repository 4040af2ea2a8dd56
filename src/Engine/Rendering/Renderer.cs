namespace Pyramid.Engine;

/// <summary>
/// Something drawn with materials. <see cref="SharedMaterials"/> may be shared by many
/// renderers; reading <see cref="Materials"/> (or <see cref="Material"/>) gives this renderer
/// its own copies first, so changing them changes only this renderer.
/// </summary>
public abstract class Renderer : Component
{
    private bool enabled = true;
    private Material[] shared = [new Material()];
    private bool ownsInstances;

    // Position in the render registry's list, -1 when not registered.
    internal int RegistrySlot = -1;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Changed();
            EnabledChanged();
        }
    }

    internal override bool EnabledSelf => enabled;

    /// <summary>True while drawn: enabled and its object live and shown.</summary>
    public bool IsVisible => Counted;

    /// <summary>Bumped when the materials array or enabled flag changes (batched geometry rebuilds).</summary>
    public int Version { get; private set; }

    public Material[] SharedMaterials
    {
        get => (Material[])shared.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            shared = (Material[])value.Clone();
            ownsInstances = false;
            Changed();
        }
    }

    /// <summary>
    /// Draws with <paramref name="materials"/> from now on without copying the array, so that a
    /// caller swapping two sets back and forth makes nothing; it must never change the array
    /// afterwards. <paramref name="instances"/>: they are this renderer's own (as after reading
    /// <see cref="Materials"/>) rather than shared.
    /// </summary>
    public void UseMaterials(Material[] materials, bool instances)
    {
        ArgumentNullException.ThrowIfNull(materials);
        shared = materials;
        ownsInstances = instances;
        Changed();
    }

    /// <summary>Whether this renderer draws with exactly <paramref name="materials"/>, in order.</summary>
    public bool DrawsWith(ReadOnlySpan<Material> materials) => materials.SequenceEqual(shared);

    public Material SharedMaterial
    {
        get => shared[0];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            shared = [value, .. shared.Skip(1)];
            ownsInstances = false;
            Changed();
        }
    }

    /// <summary>This renderer's own material instances (made on first access).</summary>
    public Material[] Materials
    {
        get
        {
            MakeInstances();
            return (Material[])shared.Clone();
        }
        set => SharedMaterials = value;
    }

    public Material Material
    {
        get
        {
            MakeInstances();
            return shared[0];
        }
        set => SharedMaterial = value;
    }

    /// <summary>The materials to draw with, without making instances (the renderer reads these).</summary>
    public IReadOnlyList<Material> DrawMaterials => shared;

    /// <summary>The world box this renderer draws in.</summary>
    public abstract Bounds WorldBounds { get; }

    private void MakeInstances()
    {
        if (ownsInstances) return;
        shared = shared.Select(m => m.Clone()).ToArray();
        ownsInstances = true;
        Changed();
    }

    private protected void Changed() => Version++;

    internal override void EngineActiveChanged(bool live)
    {
        var registry = World.Current.GetSystem<RenderRegistry>();
        if (live) registry?.Add(this);
        else registry?.Remove(this);
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        RegistrySlot = -1;
        // A spawned copy shares the template's materials until it asks for its own.
        if (ownsInstances) shared = shared.Select(m => m.Clone()).ToArray();
    }
}
