using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Content.Character;

/// <summary>
/// The explorer, built from simple shapes so it reads at the camera's distance: pith helmet,
/// khaki shirt with a red scarf, a backpack, brown breeches, pale puttees wound down to the
/// ankle and dark boots (light shins keep the two legs apart from each other and from the
/// shadowed floor). About 5.5 tall, facing its own +Z, feet at its origin.
/// </summary>
public static class CharacterModel
{
    public static readonly Color Skin = new(0.93f, 0.74f, 0.58f);
    public static readonly Color Khaki = new(0.78f, 0.68f, 0.45f);
    public static readonly Color Trousers = new(0.5f, 0.37f, 0.24f);
    public static readonly Color Puttees = new(0.8f, 0.72f, 0.54f);
    public static readonly Color Boots = new(0.3f, 0.19f, 0.11f);
    public static readonly Color Helmet = new(0.93f, 0.88f, 0.72f);
    public static readonly Color Scarf = new(0.78f, 0.18f, 0.14f);
    public static readonly Color Pack = new(0.48f, 0.33f, 0.18f);
    public static readonly Color Eyes = new(0.1f, 0.08f, 0.07f);

    public static void Build(Transform root)
    {
        var hips = Joint("Hips", root, CharacterPoses.HipsRest);
        var torso = Joint("Torso", hips, Vector3.Zero);
        Part("Belt", torso, Mesh.BuildBox(new(1.25f, 0.25f, 0.8f)), new(0, 0.1f, 0), Boots);
        Part("Shirt", torso, Mesh.BuildBox(new(1.2f, 1.65f, 0.75f)), new(0, 1.0f, 0), Khaki);
        Part("Scarf", torso, Mesh.BuildBox(new(0.9f, 0.25f, 0.85f)), new(0, 1.8f, 0), Scarf);
        Part("Backpack", torso, Mesh.BuildBox(new(0.95f, 1.1f, 0.45f)), new(0, 1.1f, -0.55f), Pack);
        Part("Bedroll", torso, Mesh.BuildCylinder(0.22f, 1.1f, 10), new(0, 1.75f, -0.6f), Helmet, MathEx.Euler(0, 0, 90));

        var head = Joint("Head", torso, new(0, 1.95f, 0));
        Part("Face", head, Mesh.BuildSphere(0.48f, 14, 10), new(0, 0.45f, 0), Skin);
        Part("EyeL", head, Mesh.BuildSphere(0.07f, 6, 4), new(-0.17f, 0.52f, 0.43f), Eyes);
        Part("EyeR", head, Mesh.BuildSphere(0.07f, 6, 4), new(0.17f, 0.52f, 0.43f), Eyes);
        Part("Brim", head, Mesh.BuildCylinder(0.85f, 0.08f, 18), new(0, 0.78f, 0), Helmet);
        Part("Crown", head, Mesh.BuildSphere(0.52f, 14, 8), new(0, 0.85f, 0), Helmet);
        Part("Band", head, Mesh.BuildCylinder(0.53f, 0.1f, 18), new(0, 0.86f, 0), Trousers);

        Limb("ArmL", torso, new(-0.75f, 1.7f, 0), 1.55f, 0.2f, Khaki, Skin);
        Limb("ArmR", torso, new(0.75f, 1.7f, 0), 1.55f, 0.2f, Khaki, Skin);
        Leg("LegL", hips, new(-0.33f, 0, 0));
        Leg("LegR", hips, new(0.33f, 0, 0));

    }

    private static Transform Joint(string name, Transform parent, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    /// <summary>An arm hanging from its shoulder: the sleeve and a hand at the end.</summary>
    private static void Limb(string name, Transform parent, Vector3 at, float length, float radius, Color cloth, Color end)
    {
        var joint = Joint(name, parent, at);
        Part("Upper", joint, Mesh.BuildCapsule(radius, length - radius, 10, 4), new(0, -(length - radius) / 2, 0), cloth);
        Part("Hand", joint, Mesh.BuildSphere(radius * 1.05f, 8, 6), new(0, -length + radius, 0), end);
    }

    /// <summary>A leg 2.35 long from the hip: breeches to the knee, puttees below, a boot with its toe forward.</summary>
    private static void Leg(string name, Transform parent, Vector3 at)
    {
        var joint = Joint(name, parent, at);
        Part("Thigh", joint, Mesh.BuildCapsule(0.33f, 1.05f, 10, 4), new(0, -0.6f, 0), Trousers);
        Part("Shin", joint, Mesh.BuildCapsule(0.24f, 0.9f, 10, 4), new(0, -1.55f, 0), Puttees);
        Part("Boot", joint, Mesh.BuildBox(new(0.52f, 0.44f, 0.86f)), new(0, -2.17f, 0.14f), Boots);
    }

    private static void Part(string name, Transform parent, Mesh mesh, Vector3 at, Color color, Quaternion? rotation = null)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = at;
        if (rotation != null) o.Transform.LocalRotation = rotation.Value;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = Levels.LevelKit.MaterialOf(color);
    }
}
