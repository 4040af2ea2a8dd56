using Pyramid.Engine;
using Pyramid.Game.Hazards;

namespace Pyramid.Routes;

/// <summary>
/// The moments a player waits for before the machines and ranged hazards, read from what can be
/// seen: a bullet has just flown past, the flames have just died down. A route only waits.
/// </summary>
public static class MachineWatch
{
    /// <summary>
    /// Standing still before its line, the character sees a bullet from the shooter at
    /// <paramref name="x"/> just cross the middle of the lane (at <paramref name="laneZ"/>): the
    /// next is more than a second away.
    /// </summary>
    public static Goal BulletPast(float x, float laneZ) => Seen($"a bullet flies past at {x}", () =>
    {
        if (!Standing()) return false;
        foreach (var b in SceneObject.FindObjectsOfType<Trap_Bullet>())
        {
            var p = b.Transform.Position;
            if (MathF.Abs(p.X - x) < 1 && p.Z < laneZ - 2 && p.Z > laneZ - 5) return true;
        }
        return false;
    });

    // A player watches once it has stopped, not while still sliding to a halt.
    private static bool Standing()
    {
        var body = SceneObject.Find("Player")?.GetComponent<Rigidbody>();
        return body != null && new System.Numerics.Vector2(body.Velocity.X, body.Velocity.Z).Length() < 0.3f;
    }

    private static Goal Seen(string what, Func<bool> seen) => new("start") { When = (what, seen) };
}
