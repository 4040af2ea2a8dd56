namespace Pyramid.Engine;

/// <summary>Two colliders that touched (or overlapped) in the last step, with the notifications for each side.</summary>
internal sealed class PairState
{
    public long Key;
    public Collider A = null!;
    public Collider B = null!;

    /// <summary>The objects of the rigid bodies A and B ride on, when those are other objects.</summary>
    public SceneObject? BodyA;
    public SceneObject? BodyB;

    /// <summary>The step the pair was last seen touching.</summary>
    public int SeenStep;

    public bool Entered;

    /// <summary>What A is told (about B) and what B is told (about A); contact pairs only.</summary>
    public Collision? ForA;
    public Collision? ForB;

    public void Reset()
    {
        A = B = null!;
        BodyA = BodyB = null;
        Entered = false;
        ForA?.Points.Clear();
        ForB?.Points.Clear();
    }
}
