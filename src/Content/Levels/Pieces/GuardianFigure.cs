using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// The guardian, Anubis, built from boxes and cylinders: a black jackal-headed figure in a white
/// kilt with a gold collar and eyes that glow, a was-sceptre in one hand. It faces its own +z. Its
/// animator has the bool "Attack": the arms swing up through the second before each attack.
/// </summary>
public static class GuardianFigure
{
    public const float Height = 10.5f;

    private static readonly Color Skin = new(0.08f, 0.07f, 0.07f);
    private static readonly Color Linen = new(0.9f, 0.87f, 0.78f);
    private static readonly Color Lapis = new(0.13f, 0.22f, 0.55f);

    public static SceneObject Build(Transform parent, Vector3 foot)
    {
        var model = new SceneObject("Anubis_Model");
        model.Transform.SetParent(parent, false);
        model.Transform.Position = foot;
        var skin = new Material(Skin, Shader.Lit, "Guardian skin") { EmissionColor = new Color(0.03f, 0.025f, 0.03f) };
        var gold = Mechanism.Metal(Palette.Gold);
        var linen = LevelKit.MaterialOf(Linen);
        var lapis = LevelKit.MaterialOf(Lapis);
        var eyes = new Material(Palette.Gold, Shader.Lit, "Guardian eyes") { EmissionColor = new Color(1f, 0.7f, 0.2f) };
        SceneObject Part(Transform on, string name, Mesh mesh, Vector3 at, Material m, Quaternion? turn = null) => Mechanism.Moving(name, on, mesh, at, m, turn);
        Mesh Box(float x, float y, float z) => Mesh.BuildBox(new Vector3(x, y, z));

        var body = new SceneObject("Body");
        body.Transform.SetParent(model.Transform, false);
        // Legs, feet and the kilt.
        foreach (var side in new[] { -1f, 1f })
        {
            Part(body.Transform, "Leg", Box(0.7f, 3.4f, 0.8f), new Vector3(side * 0.6f, 1.7f, 0), skin);
            Part(body.Transform, "Foot", Box(0.75f, 0.35f, 1.3f), new Vector3(side * 0.6f, 0.18f, 0.25f), skin);
        }
        Part(body.Transform, "Kilt", Mesh.BuildCylinder(1.15f, 1.8f, 10), new Vector3(0, 3.6f, 0), linen);
        Part(body.Transform, "Belt", Mesh.BuildCylinder(1.2f, 0.3f, 10), new Vector3(0, 4.55f, 0), gold);
        Part(body.Transform, "Torso", Box(2.1f, 2.6f, 1.1f), new Vector3(0, 5.95f, 0), skin);
        Part(body.Transform, "Collar", Mesh.BuildCylinder(1.25f, 0.35f, 12), new Vector3(0, 7.2f, 0.05f), gold);
        Part(body.Transform, "Collar band", Mesh.BuildCylinder(1.05f, 0.36f, 12), new Vector3(0, 6.95f, 0.08f), lapis);

        // The jackal's head: a neck, a long muzzle forward, tall ears, the striped headdress behind.
        var head = new SceneObject("Head");
        head.Transform.SetParent(body.Transform, false);
        head.Transform.LocalPosition = new Vector3(0, 7.7f, 0);
        Part(head.Transform, "Neck", Box(0.6f, 0.7f, 0.6f), new Vector3(0, 0, 0), skin);
        Part(head.Transform, "Skull", Box(1.0f, 1.0f, 1.2f), new Vector3(0, 0.75f, 0), skin);
        Part(head.Transform, "Muzzle", Box(0.55f, 0.5f, 1.3f), new Vector3(0, 0.55f, 1.1f), skin);
        Part(head.Transform, "Nose", Box(0.3f, 0.2f, 0.2f), new Vector3(0, 0.72f, 1.75f), skin);
        foreach (var side in new[] { -1f, 1f })
        {
            Part(head.Transform, "Ear", Box(0.28f, 1.3f, 0.35f), new Vector3(side * 0.35f, 1.85f, -0.05f), skin, MathEx.Euler(0, 0, side * -8));
            Part(head.Transform, "Eye", Box(0.2f, 0.1f, 0.1f), new Vector3(side * 0.3f, 0.95f, 0.6f), eyes);
            Part(head.Transform, "Lappet", Box(0.35f, 1.3f, 0.3f), new Vector3(side * 0.55f, -0.1f, 0.1f), lapis);
        }
        Part(head.Transform, "Headdress", Box(1.15f, 1.2f, 0.7f), new Vector3(0, 0.4f, -0.45f), gold);

        // Arms hang from the shoulders: their pivots are the shoulders, so a pose turns them there.
        foreach (var (name, side) in new[] { ("ArmL", 1f), ("ArmR", -1f) })
        {
            var arm = new SceneObject(name);
            arm.Transform.SetParent(body.Transform, false);
            arm.Transform.LocalPosition = new Vector3(side * 1.35f, 7.0f, 0);
            Part(arm.Transform, "Upper", Box(0.55f, 1.6f, 0.6f), new Vector3(0, -0.8f, 0), skin);
            Part(arm.Transform, "Band", Box(0.62f, 0.25f, 0.66f), new Vector3(0, -0.9f, 0), gold);
            Part(arm.Transform, "Fore", Box(0.5f, 1.5f, 0.55f), new Vector3(0, -2.3f, 0), skin);
            Part(arm.Transform, "Hand", Box(0.5f, 0.5f, 0.5f), new Vector3(0, -3.2f, 0), skin);
            if (side < 0)
            {
                // The was-sceptre, forked at the foot and hooked at the top.
                Part(arm.Transform, "Sceptre", Mesh.BuildCylinder(0.09f, 7.2f, 6), new Vector3(0, -2.6f, 0.35f), gold);
                Part(arm.Transform, "Sceptre head", Box(0.25f, 0.25f, 0.75f), new Vector3(0, 1.0f, 0.6f), gold);
            }
        }

        var animator = model.AddComponent<Animator>();
        animator.Controller = Controller();
        return model;
    }

    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Guardian");
        c.AddParameter("Attack", AnimatorParameterType.Bool);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", Idle, 4);
        var attack = layer.AddState("Attack", Attack, 1);
        layer.DefaultState = idle;
        idle.AddTransition(attack).Over(0.25f).When(AnimatorConditionMode.If, "Attack");
        attack.AddTransition(idle).Over(0.4f).When(AnimatorConditionMode.IfNot, "Attack");
        return c;
    }

    // Standing guard: the arms a little out, the body breathing slowly.
    private static void Idle(float t, Pose pose)
    {
        var breathe = MathF.Sin(t * MathF.Tau / 4);
        pose
            .Rotate("Body/ArmL", new Vector3(-8, 0, 12 + 2 * breathe))
            .Rotate("Body/ArmR", new Vector3(-25, 0, -10 - 2 * breathe))
            .Rotate("Body/Head", new Vector3(3 * breathe, 0, 0));
    }

    // The warning: both arms swing up over the head and the head throws back.
    private static void Attack(float t, Pose pose)
    {
        var k = MathF.Min(1, t / 0.4f);
        var shake = MathF.Sin(t * 40) * 3 * k;
        pose
            .Rotate("Body/ArmL", new Vector3(-20 * k, 0, 12 + 140 * k + shake))
            .Rotate("Body/ArmR", new Vector3(-25 - 10 * k, 0, -10 - 140 * k - shake))
            .Rotate("Body/Head", new Vector3(-18 * k, 0, 0));
    }
}
