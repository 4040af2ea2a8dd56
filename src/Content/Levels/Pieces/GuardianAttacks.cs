using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// The guardian's attack component at the centre of its attacks, with the three hidden templates
/// it spawns copies of: a floor spear that marks its spot before it strikes, a fire column with
/// four jets, and a gear machine with two wheels sweeping round the centre.
/// </summary>
public static class GuardianAttacks
{
    /// <summary>The ring of spears and fire: its inner radius and width.</summary>
    public const int InnerRadius = 11;
    public const int RingWidth = 6;

    /// <summary>The pause before the first attack's warning, counted from entry.</summary>
    public const float FirstPause = 7;

    /// <summary>The gear's wheels sweep this far from the centre, up to this height.</summary>
    public const float WheelRadius = 5.5f;
    public const float WheelHalfThickness = 0.45f;
    public const float WheelSize = 2f;

    /// <summary>The jets of a fire column: how long, and how high above the floor.</summary>
    public const float JetLength = 1.6f;
    public const float JetHeight = 1.5f;

    private static readonly Color Flame = new(1f, 0.62f, 0.2f);

    public static Trap_Att Build(Transform parent, Vector3 centre)
    {
        var holder = HazardKit.Holder(parent, "Guardian attack", centre);
        var att = holder.AddComponent<Trap_Att>();
        (att.R1, att.R2, att.ReATT) = (RingWidth, InnerRadius, FirstPause);
        att.Spear = SpearTemplate(holder.Transform);
        att.Fire = FireTemplate(holder.Transform);
        att.Gear = GearTemplate(holder.Transform);
        return att;
    }

    private static SceneObject Template(Transform parent, string name)
    {
        var t = new SceneObject(name);
        t.Transform.SetParent(parent, false);
        t.SetActive(false);
        return t;
    }

    // The copy stands 0.1 above the floor. Its shaft waits under the floor, the mark glows over
    // the second before it strikes; up, the shaft stands 6 tall: too tall to jump.
    private static SceneObject SpearTemplate(Transform parent)
    {
        var root = Template(parent, "GuardSpear");
        var spear = root.AddComponent<Spear>();
        // Not on the wall layer: a spear that hurts is never made invisible, even standing
        // between the camera and the character (it is thin and hides little of it).
        var shaft = HazardKit.Mover(root.Transform, "Shaft", new Vector3(0, -9.1f, 0), DamageTags.Spear);
        HazardKit.Box(shaft, new Vector3(0.5f, 6, 0.5f));
        var b = new Mesh.Builder();
        b.Box(Vector3.Zero, new Vector3(0.22f, 5.2f, 0.22f), faces: BoxFaces.Cyclic);
        HazardKit.AddPyramid(b, new Vector3(0, 2.6f, 0), 0.3f, 0.9f, Vector3.UnitY);
        HazardKit.Look(shaft, b.ToMesh("Guard spear"), Palette.Steel);
        spear.ATT_Spear = shaft;
        // A crack in the floor, glowing as the strike nears.
        var glow = HazardKit.Glow(root.Transform, spear, new Vector3(0, -0.07f, 0), new Vector3(1.1f, 0.02f, 1.1f), lamp: 0);
        glow.Lamp!.SceneObject.SetActive(false);
        return root;
    }

    // A column of dark stone with a fire bowl, rising 5 out of the floor; its four jets of flame
    // stand out at waist height, low enough to jump over.
    private static SceneObject FireTemplate(Transform parent)
    {
        var root = Template(parent, "GuardFire");
        var fire = root.AddComponent<Fire>();
        HazardKit.Sound(root, Sounds.FireHiss, loop: true).Volume = 0.15f;
        Mechanism.Moving("Column", root.Transform, Mesh.BuildCylinder(0.45f, 4.6f, 8), new Vector3(0, -2.8f, 0), Palette.Soot);
        Mechanism.Moving("Bowl", root.Transform, Mesh.BuildCylinder(0.7f, 0.4f, 10), new Vector3(0, -0.3f, 0), Palette.DarkBronze);
        HazardKit.Glow(root.Transform, fire, new Vector3(0, -0.05f, 0), new Vector3(1.1f, 0.12f, 1.1f), lamp: 0).Lamp!.SceneObject.SetActive(false);
        var y = JetHeight - Fire.Rise;
        var hot = new Material(Flame, Shader.Lit, "Jet core") { EmissionColor = Flame };
        Vector3[] outs = [Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ];
        for (var i = 0; i < 4; i++)
        {
            var jet = HazardKit.Mover(root.Transform, "Jet" + i, outs[i] * (0.45f + JetLength / 2) + new Vector3(0, y, 0), DamageTags.Cut);
            var size = outs[i].X != 0 ? new Vector3(JetLength, 0.6f, 0.6f) : new Vector3(0.6f, 0.6f, JetLength);
            HazardKit.Box(jet, size);
            // A white-hot core, so the jet reads at a glance; the flames round it flicker.
            var core = outs[i].X != 0 ? new Vector3(JetLength, 0.28f, 0.28f) : new Vector3(0.28f, 0.28f, JetLength);
            HazardKit.Look(jet, Mesh.BuildBox(core), hot);
            Stream(jet.Transform, outs[i]);
            fire.ShotFire[i] = jet;
        }
        return root;
    }

    // A tongue of flame blown out along the jet.
    private static void Stream(Transform jet, Vector3 outwards)
    {
        var o = new SceneObject("Flame");
        o.Transform.SetParent(jet, false);
        o.Transform.LocalPosition = -outwards * (JetLength / 2);
        o.Transform.LocalRotation = MathEx.LookRotation(outwards, Vector3.UnitY);
        var p = o.AddComponent<ParticleSystem>();
        p.BlendMode = ParticleBlendMode.Additive;
        // Few and large: a ring of columns is a hundred jets at once.
        p.RateOverTime = 12;
        p.StartLifetime = new FloatRange(0.18f, 0.24f);
        p.StartSpeed = new FloatRange(7, 8);
        p.ConeAngle = 6;
        p.ShapeRadius = 0.15f;
        p.StartSize = new FloatRange(0.7f, 0.9f);
        p.SizeAtEnd = 1.3f;
        p.ColorOverLifetime = new ColorGradient(
            new ColorKey(0, new Color(1f, 0.9f, 0.5f, 0.9f)),
            new ColorKey(0.5f, new Color(1f, 0.45f, 0.1f, 0.7f)),
            new ColorKey(1, new Color(0.5f, 0.08f, 0f, 0f)));
    }

    // A bronze hub with two arms, a toothed wheel at the end of each, their edges leading: it
    // rises 8 out of the floor and sweeps the wheels round the centre.
    private static SceneObject GearTemplate(Transform parent)
    {
        var root = Template(parent, "GuardGear");
        var gear = root.AddComponent<Gear>();
        gear.Speed = 3;
        var under = -Gear.Rise;
        var hub = HazardKit.Mover(root.Transform, "Hub", new Vector3(0, under + 3, 0), DamageTags.Gear);
        HazardKit.Look(hub, Mesh.BuildCylinder(0.8f, 6, 10), Palette.DarkBronze);
        var arms = new Mesh.Builder();
        arms.Box(new Vector3(0, 0.6f, 0), new Vector3(2 * WheelRadius, 0.4f, 0.4f), faces: BoxFaces.Cyclic);
        Mechanism.Moving("Arms", hub.Transform, arms.ToMesh("Gear arms"), Vector3.Zero, Palette.Soot);
        var wheel = HazardKit.Gear(WheelSize, 2 * WheelHalfThickness, 14);
        for (var side = 0; side < 2; side++)
        {
            var sign = side == 0 ? 1 : -1;
            var w = HazardKit.Mover(root.Transform, side == 0 ? "Gear_1" : "Gear_2", new Vector3(sign * WheelRadius, under + 0.1f + WheelSize, 0), DamageTags.Gear);
            // The wheel's own z runs along its arm, so it spins edge first through the sweep.
            w.Transform.LocalRotation = MathEx.Euler(0, 90, 0);
            HazardKit.Look(w, wheel, Palette.Steel);
            HazardKit.Box(w, new Vector3(2 * WheelSize * 0.8f, 2 * WheelSize * 0.8f, 2 * WheelHalfThickness));
            HazardKit.Sound(w, Sounds.GearGrind, loop: true).Volume = 0.3f;
            if (side == 0) gear.Gear_1 = w;
            else gear.Gear_2 = w;
        }
        HazardKit.Box(hub, new Vector3(1.4f, 6, 1.4f));
        HazardKit.Glow(root.Transform, gear, new Vector3(0, -0.05f, 0), new Vector3(2, 0.12f, 2), lamp: 0).Lamp!.SceneObject.SetActive(false);
        return root;
    }
}
