using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A turning shooter in the back wall at <see cref="X"/>: a bronze drum in a stone head whose
/// barrel comes round to face the camera once a turn and fires a glowing bullet straight across
/// the lane, <see cref="Height"/> above the floor. The plate over the drum glows red as a shot
/// comes due; the bullet cuts.
/// </summary>
public sealed record Shooter(float X, float Floor = 16, float Height = 2.6f) : IPiece
{
    /// <summary>Units a bullet flies a frame, towards the camera: quick, so the way is closed only briefly each turn of the drum.</summary>
    public const float BulletSpeed = 0.25f;

    /// <summary>Long enough to cross the lane and the curb, and no longer.</summary>
    public const float BulletLife = 0.7f;

    public const float BulletRadius = 0.3f;

    public static readonly Color Head = new(0.5f, 0.4f, 0.27f);

    public void Build(LevelContext level)
    {
        var g = level.Group;
        var wall = LevelPlan.HalfWidth;
        var y = Floor + Height;
        // The stone head on the back wall, the drum in its mouth.
        LevelKit.StoneBlock("Shooter head", g, level.At(X, y + 0.4f, wall - 0.7f), new Vector3(4.4f, 4.8f, 1.4f), Head, Tags.Wall, GameLayers.Wall);
        LevelKit.Prop("Shooter brow", g, Mesh.BuildBox(new Vector3(5f, 0.6f, 1.9f)), level.At(X, y + 2.9f, wall - 0.9f), Palette.DarkStone);
        foreach (var side in new[] { -1.4f, 1.4f })
            LevelKit.Prop("Shooter ear", g, LevelKit.Spike, level.At(X + side, y + 3.6f, wall - 0.8f), Palette.DarkStone);
        // The line the bullets cross, painted on the floor: danger reads before the first shot.
        LevelKit.Prop("Firing line", g, Mesh.BuildBox(new Vector3(1.2f, 0.03f, 2 * wall - 1)), level.At(X, Floor + 0.015f), new Color(0.55f, 0.12f, 0.08f));

        var shooter = new SceneObject("Shooter");
        shooter.Transform.SetParent(g, false);
        shooter.Transform.Position = level.At(X, y, wall - 1.9f);
        var drum = new SceneObject("Drum");
        drum.Transform.SetParent(shooter.Transform, false);
        var bronze = Mechanism.Metal(Palette.Bronze);
        Mechanism.Moving("Drum body", drum.Transform, Mesh.BuildCylinder(1f, 2f, 16), Vector3.Zero, bronze, MathEx.Euler(0, 0, 90));
        // At the drum's zero angle the barrel points at the camera, the way its bullets fly.
        Mechanism.Moving("Barrel", drum.Transform, Mesh.BuildCylinder(0.3f, 1.2f, 10), new Vector3(0, 0, -1.05f), Mechanism.Metal(Palette.Iron), MathEx.Euler(90, 0, 0));
        Mechanism.Moving("Barrel mouth", drum.Transform, Mesh.BuildCylinder(0.36f, 0.2f, 10), new Vector3(0, 0, -1.6f), Mechanism.Metal(Palette.Gold), MathEx.Euler(90, 0, 0));

        var shot = shooter.AddComponent<Trap_BulletShot>();
        shot.RotShoot = drum;
        shot.Rot0 = true;
        shot.Bullet = BulletTemplate(g, level.At(X, y, 0));
        shot.Fire = FlashTemplate(g, shooter.Transform.Position + new Vector3(0, 0, -1.4f));
        HazardKit.Sound(shooter, Sounds.Shot);
        HazardKit.Glow(g, shot, level.At(X, y + 1.75f, wall - 1.45f), new Vector3(2.6f, 0.45f, 0.1f), lampOffset: new Vector3(0, 0, -1));
    }

    private static SceneObject BulletTemplate(Transform g, Vector3 at)
    {
        var b = new SceneObject("Bullet") { Tag = DamageTags.Cut };
        b.Transform.SetParent(g, false);
        b.Transform.Position = at;
        var body = b.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 0.1f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        b.AddComponent<SphereCollider>().Radius = BulletRadius;
        HazardKit.Look(b, Mesh.BuildSphere(BulletRadius, 10, 7), MachineKit.Glowing(Palette.Ember, 1.2f));
        var bullet = b.AddComponent<Trap_Bullet>();
        bullet.speed = -BulletSpeed;
        bullet.Z = true;
        bullet.DesTime = BulletLife;
        b.SetActive(false);
        return b;
    }

    // The flash plays once where it is made: at the muzzle at the start, and on every copy a shot makes.
    private static SceneObject FlashTemplate(Transform g, Vector3 at)
    {
        var f = new SceneObject("Muzzle flash");
        f.Transform.SetParent(g, false);
        f.Transform.Position = at;
        f.Transform.Rotation = MathEx.Euler(-90, 0, 0);
        var p = f.AddComponent<ParticleSystem>();
        p.Looping = false;
        p.Duration = 0.2f;
        p.RateOverTime = 0;
        p.Bursts.Add(new ParticleBurst(0, 14));
        p.StartLifetime = new FloatRange(0.12f, 0.3f);
        p.StartSpeed = new FloatRange(1.5f, 4);
        p.ConeAngle = 40;
        p.ShapeRadius = 0.2f;
        p.StartSize = new FloatRange(0.25f, 0.5f);
        p.SizeAtEnd = 0.2f;
        p.BlendMode = ParticleBlendMode.Additive;
        p.ColorOverLifetime = new ColorGradient(new ColorKey(0, new Color(1f, 0.9f, 0.5f, 1)), new ColorKey(1, new Color(1f, 0.3f, 0.05f, 0)));
        return f;
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) => [("shooter " + X.ToString(System.Globalization.CultureInfo.InvariantCulture), new(X, Floor, laneZ))];
}
