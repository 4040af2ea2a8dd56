using System.Numerics;
using Pyramid.Engine;
using Pyramid.Engine.Testing;
using Pyramid.Game.Hazards;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Tests.Hazards;

public class ShooterTests
{
    private const float Life = 2.5f;

    /// <summary>A bullet template as a level keeps it: hidden, a small weightless body tagged to cut.</summary>
    private static SceneObject BulletTemplate(bool flies = true)
    {
        var b = new SceneObject("Bullet") { Tag = DamageTags.Cut };
        var body = b.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        b.AddComponent<SphereCollider>().Radius = 0.3f;
        var t = b.AddComponent<Trap_Bullet>();
        t.speed = 0.2f;
        t.Z = flies;
        t.DesTime = Life;
        // Switched off only after the components are attached and set; a direct copy has to be
        // activated by hand, as the lifetime test does.
        b.SetActive(false);
        return b;
    }

    private static (Harness H, Trap_BulletShot Shot) Shooter(bool rot0 = false, bool rot90 = false, bool rot270 = false, Action? extra = null)
    {
        Trap_BulletShot shot = null!;
        var h = Harness.Start().Build(() =>
        {
            var o = new SceneObject("Shooter");
            o.Transform.Position = new Vector3(0, 18, 0);
            var drum = new SceneObject("Drum");
            drum.Transform.SetParent(o.Transform, false);
            drum.Transform.LocalPosition = new Vector3(-1.5f, 0, 0);
            // Shown, as the game's flash is: each shot shows a copy for half a second.
            var flash = new SceneObject("Flash");
            o.AddComponent<AudioSource>().PlayOnAwake = false;
            shot = o.AddComponent<Trap_BulletShot>();
            shot.Bullet = BulletTemplate();
            shot.RotShoot = drum;
            shot.Fire = flash;
            (shot.Rot0, shot.Rot90, shot.Rot270) = (rot0, rot90, rot270);
            extra?.Invoke();
        });
        return (h, shot);
    }

    // Shots come from the shooter's pools: a copy is in play while it shows, and gone once hidden.
    private static bool Shown(SceneObject o) => o.IsAlive && o.ActiveInHierarchy;

    private static int Count(Harness h, string name) => h.World.LiveObjects.Count(o => o.Name == name && Shown(o));

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void A_shooter_fires_about_once_a_turn_never_twice_a_second_and_its_bullets_never_pile_up(bool rot0, bool rot90, bool rot270)
    {
        var (h, shot) = Shooter(rot0, rot90, rot270);
        var shots = new List<float>();
        // Peak of live bullets; with a life of 2.5 s the check below allows 1 to 4 (2.5 rounded up
        // is 3, plus one).
        var most = 0;
        var last = 0;
        for (var frame = 0; frame < 60 * Time.TickRate; frame++)
        {
            h.Step();
            var flashes = Count(h, "Flash(Clone)");
            var bullets = Count(h, "Bullet(Clone)");
            most = Math.Max(most, bullets);
            // A rise in the flash count marks a shot. This works because a flash is gone after
            // half a second, well before the next shot can add one.
            if (flashes > last) shots.Add(frame / (float)Time.TickRate);
            last = flashes;
        }
        var gaps = shots.Zip(shots.Skip(1), (a, b) => b - a).ToList();
        // Checked first, since the gap checks would pass on an empty list and Average would throw.
        Assert.True(shots.Count > 20, $"only {shots.Count} shots in a minute");
        Assert.All(gaps, g => Assert.True(g > 1f, $"two shots {g} s apart"));
        // A turn of one to three degrees a frame lasts 1.2 to 3.6 s; a skipped window adds a turn.
        Assert.True(gaps.Average() is > 1.2f and < 4f, $"shots on average {gaps.Average()} s apart");
        // Each lives at most its lifetime, and there is at most one a second.
        Assert.InRange(most, 1, (int)MathF.Ceiling(Life) + 1);
        // Looks at the world as the last frame left it, not at a peak over the run.
        Assert.True(Count(h, "Flash(Clone)") <= 1, "muzzle flashes outlive their half second");
        var expected = rot0 ? 0f : rot90 ? 90f : 270f;
        Assert.Equal(expected, shot.Rot);
    }

    [Fact]
    public void Bullets_fly_along_the_shooters_facing_and_vanish_on_a_wall()
    {
        var (h, _) = Shooter(rot270: true, extra: () =>
        {
            var wall = new SceneObject("Wall") { Tag = "Wall" };
            wall.Transform.Position = new Vector3(-12, 18, 0);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1, 10, 10);
        });
        Assert.True(h.StepUntil(() => Count(h, "Bullet(Clone)") == 1, 500));
        var bullet = h.World.LiveObjects.First(o => o.Name == "Bullet(Clone)" && Shown(o));
        var from = bullet.Transform.Position;
        h.Step(10);
        Assert.True(bullet.Transform.Position.X < from.X - 1.5f, "a shooter facing 270 fires towards −x");
        Assert.Equal(from.Z, bullet.Transform.Position.Z, 3);
        // 10 units at 0.2 a frame is 0.5 s: gone on the wall long before its 2.5 s are up.
        Assert.True(h.StepUntil(() => !Shown(bullet), 60), "the bullet went through the wall");
    }

    [Fact]
    public void A_bullet_that_does_not_fly_stays_put_until_its_time_is_up()
    {
        SceneObject template = null!;
        var h = Harness.Start().Build(() => template = BulletTemplate(flies: false));
        var bullet = SceneObject.Instantiate(template, new Vector3(3, 4, 5), Quaternion.Identity);
        bullet.SetActive(true);
        // Stops at 2.4 s, and the later 0.2 s reaches 2.6 s, so the two checks bracket the 2.5 s
        // life.
        h.StepSeconds(Life - 0.1f);
        Assert.True(bullet.IsAlive);
        Assert.Equal(new Vector3(3, 4, 5), bullet.Transform.Position);
        h.StepSeconds(0.2f);
        Assert.False(bullet.IsAlive);
    }

    /// <summary>
    /// The warning stays full only until the bullet has flown past the character's line across
    /// the lane, however long it still flies: after that, crossing is safe and the plate is dark.
    /// Without a character in the scene it is full for the whole flight.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shot_warns_until_its_bullet_is_past_the_character(bool withPlayer)
    {
        SceneObject? player = null;
        var (h, shot) = Shooter(rot270: true, extra: () =>
        {
            if (!withPlayer) return;
            // Shots fly towards -x from x -1.5: the character stands 4 units down their line.
            player = new SceneObject("Player");
            player.Transform.Position = new Vector3(-5.5f, 16, 0);
        });
        Assert.True(h.StepUntil(() => Count(h, "Bullet(Clone)") == 1, 500));
        var bullet = h.World.LiveObjects.First(o => o.Name == "Bullet(Clone)" && Shown(o));
        var seen = new List<(float X, float Warning)>();
        while (Shown(bullet))
        {
            seen.Add((bullet.Transform.Position.X, shot.Warning(0)));
            h.Step();
        }
        var past = -5.5f - Trap_BulletShot.PassedBy;
        foreach (var (x, w) in seen)
        {
            // (Further on, the next shot's lead may begin.)
            if (withPlayer && x < past - 0.25f && x > past - 6) Assert.True(w == 0, $"still warning ({w}) with the bullet at {x}, past the character");
            if (!withPlayer || x > past + 0.25f) Assert.True(w == 1, $"not full ({w}) with the bullet at {x}, still coming");
        }
    }
}
