using System.Numerics;

namespace Pyramid.Engine.Tests.Physics;

/// <summary>Small scenes for the physics tests: a floor, a character-like capsule, boxes, and a recorder of notifications.</summary>
internal static class PhysicsFixture
{
    /// <summary>A 40 x 1 x 40 static box whose top face is at <paramref name="top"/>.</summary>
    public static BoxCollider Floor(float top = 0f, string name = "Floor")
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(0, top - 0.5f, 0);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(40, 1, 40);
        return box;
    }

    /// <summary>An upright capsule body (radius 0.5, height 2, rotation frozen) with its feet at <paramref name="feet"/>.</summary>
    public static Rigidbody Capsule(Vector3 feet, string name = "Capsule")
    {
        var o = new SceneObject(name);
        o.Transform.Position = feet;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 1, 0);
        var rb = o.AddComponent<Rigidbody>();
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        return rb;
    }

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static T With<T>(this T component, Action<T> set) where T : Component
    {
        set(component);
        return component;
    }
}

/// <summary>Writes every contact and trigger notification its object gets as "Name:Kind:Other".</summary>
internal sealed class Recorder : Behaviour
{
    public static readonly List<string> Log = new();
    public static readonly List<Collision> Collisions = new();

    public override void OnCollisionEnter(Collision collision) => Add("CollisionEnter", collision);
    public override void OnCollisionStay(Collision collision) => Add("CollisionStay", collision);
    public override void OnCollisionExit(Collision collision) => Add("CollisionExit", collision);
    public override void OnTriggerEnter(Collider other) => Log.Add($"{Name}:TriggerEnter:{other.Name}");
    public override void OnTriggerStay(Collider other) => Log.Add($"{Name}:TriggerStay:{other.Name}");
    public override void OnTriggerExit(Collider other) => Log.Add($"{Name}:TriggerExit:{other.Name}");

    private void Add(string kind, Collision c)
    {
        Log.Add($"{Name}:{kind}:{c.SceneObject.Name}");
        if (kind == "CollisionEnter") Collisions.Add(new Collision(c.Collider, c.Contacts, c.RelativeVelocity));
    }

    public static void Clear()
    {
        Log.Clear();
        Collisions.Clear();
    }

    /// <summary>The log with runs of one entry squeezed to "entry xN", so sequences read at a glance.</summary>
    public static List<string> Runs(string? prefix = null)
    {
        var runs = new List<string>();
        string? last = null;
        var n = 0;
        foreach (var e in Log.Where(e => prefix == null || e.StartsWith(prefix, StringComparison.Ordinal)))
        {
            if (e == last)
            {
                n++;
                continue;
            }
            if (last != null) runs.Add(n > 1 ? $"{last} x{n}" : last);
            last = e;
            n = 1;
        }
        if (last != null) runs.Add(n > 1 ? $"{last} x{n}" : last);
        return runs;
    }
}
