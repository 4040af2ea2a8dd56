using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Game.Player;

/// <summary>
/// Scatters short-lived copies of a template over a ring around its own position: 1000 a frame,
/// each gone a second later. The engine's spawn stress test runs on it.
/// </summary>
public class testCircle : Behaviour
{
    public const int CopiesPerFrame = 1000;

    public SceneObject? Template;
    public int r1 = 5;
    public int r2 = 10;
    public Vector3 orgPos;

    protected override void Start() => orgPos = Transform.Position;

    protected override void Update()
    {
        if (Template == null) return;
        for (var i = 0; i < CopiesPerFrame; i++)
        {
            var q = RingPoint(Rng.InsideUnitCircle, r1, r2);
            var copy = Instantiate(Template, new Vector3(orgPos.X + q.X, orgPos.Y + 0.1f, orgPos.Z + q.Y), Quaternion.Identity);
            Destroy(copy, 1f);
        }
    }

    /// <summary>
    /// A point p of the unit circle scaled by <paramref name="width"/>, pushed out by <paramref name="inner"/> along its own direction.
    /// The guardian's attacks spread their copies by the same rule.
    /// </summary>
    public static Vector2 RingPoint(Vector2 unitCirclePoint, float width, float inner)
    {
        var p = unitCirclePoint * width;
        var length = p.Length();
        // A point at the very centre (always, with no ring width) has no direction: it stays there.
        return length > 0 ? p / length * (length + inner) : Vector2.Zero;
    }
}
