/*
 * Puts the rig's character on a moving slab and checks tick by tick that the two travel together.
 * The slab is built inside the rig's setup callback, with one hazard behaviour per theory row, and
 * the character is dropped onto it and left to settle. The settled height difference is then the
 * zero for later ticks, so settling has to come before that measurement and the lift's start after
 * it.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Shared;
using Pyramid.Game.Tests.Player;

namespace Pyramid.Game.Tests.Hazards;

/// <summary>The character standing on moving floors: carried with them, neither sinking into them nor thrown off.</summary>
public class RidingTests
{
    private static readonly Vector3 Spot = new(90, 27, 105);

    /// <summary>A stone slab whose top is at <see cref="Spot"/>, with a trigger volume over it, carrying a <typeparamref name="T"/>.</summary>
    private static T Slab<T>() where T : Behaviour, new()
    {
        // The box is 1 high and centred 0.5 below Spot, so its top lies at y 27. The trigger spans
        // 0.5 to 3.5 above that centre, world 27 to 30, so it begins right at the surface the
        // character stands on.
        var o = new SceneObject("Slab") { Tag = "Ground", Layer = GameLayers.Ground };
        o.Transform.Position = Spot - new Vector3(0, 0.5f, 0);
        o.AddComponent<BoxCollider>().Size = new Vector3(6, 1, 8);
        var volume = o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0, 2, 0);
        volume.Size = new Vector3(5.8f, 3, 7.8f);
        return o.AddComponent<T>();
    }

    public static TheoryData<string> Floors => new() { "rising platform", "lift up", "lift down", "pedestal" };

    [Theory]
    [MemberData(nameof(Floors))]
    public void The_character_rides_a_moving_floor_without_sinking_or_being_thrown(string floor)
    {
        Behaviour slab = null!;
        using var rig = PlayerRig.Create(extra: r =>
        {
            switch (floor)
            {
                case "rising platform":
                    var p = Slab<Trap_MoveGround>();
                    (p.Retuen, p.moveCem, p.player) = (0.5f, 8, r.Pi.SceneObject);
                    slab = p;
                    break;
                case "pedestal":
                    var d = Slab<Trap_Pedestal>();
                    (d.MoveCem, d.Speed, d.CheakTimeDown, d.CheakTimeUp) = (8, 0.05f, 0.2f, 0.2f);
                    d.SceneObject.AddComponent<Carrier>();
                    slab = d;
                    break;
                // Both lift rows land here and differ in updown alone: true for "lift up", false
                // for "lift down".
                default:
                    var l = Slab<Trap_Elevator>();
                    l.SceneObject.AddComponent<Carrier>();
                    (l.updown, l.moveCem, l.Speed) = (floor == "lift up", 8, 0.1f);
                    slab = l;
                    break;
            }
        });
        rig.Pi.Transform.Position = Spot + new Vector3(0, 0.2f, 0);
        rig.Settle(40);
        var rest = rig.Position.Y - slab.Transform.Position.Y;
        if (slab is Trap_Elevator lift) lift.Elevator();

        var gaps = new List<float>();
        var ys = new List<float>();
        for (var t = 0; t < 400; t++)
        {
            rig.H.Step();
            gaps.Add(rig.Position.Y - slab.Transform.Position.Y - rest);
            ys.Add(slab.Transform.Position.Y);
            // Ticks 0 and 1 may lose ground contact; from tick 2 on a single miss fails the ride.
            Assert.True(rig.Pi.OnGround || t < 2, $"tick {t}: the character left the floor (gap {gaps[^1]:0.000})");
        }
        // A floor that stood still would pass the gap check trivially, so nearly the full 8 units
        // of travel are demanded as well.
        Assert.True(ys.Max() - ys.Min() > 7.5f, $"the floor travelled only {ys.Max() - ys.Min()}");
        Assert.All(gaps, g => Assert.InRange(g, -0.05f, 0.05f));
        Assert.True(MathF.Abs(rig.Position.X - Spot.X) < 0.1f && MathF.Abs(rig.Position.Z - Spot.Z) < 0.1f, $"slid to {rig.Position}");
    }
}
