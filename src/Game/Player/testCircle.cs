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

    /// <summary>A point p of the unit circle scaled by <paramref name="width"/>, pushed out by <paramref name="inner"/> along its own direction.</summary>
    public static Vector2 RingPoint(Vector2 unitCirclePoint, float width, float inner)
    {
        var p = unitCirclePoint * width;
        var length = p.Length();
        // The centre itself has no direction; any will do for a point that lands on the inner edge.
        var direction = length > 1e-6f ? p / length : Vector2.UnitX;
        return direction * (length + inner);
    }
}
