/*
 * Builds the whole scene and inspects its objects without playing it. Portals and arrival points
 * are found by reflection over Transfer's public fields, so a new field of the right type is
 * checked without editing the loops, while pieces are looked up by name among the live objects.
 */
using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Content.Levels.Pieces;
using Pyramid.Engine;
using Pyramid.Game.Collection;
using Pyramid.Game.Level;
using Pyramid.Game.Player;
using Pyramid.Game.Save;
using Pyramid.Game.Shared;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>Checks over the built scene that the portals, pieces and checkpoints are all there and placed fairly.</summary>
public class ProgressLint
{
    [Fact]
    public void Every_portal_and_the_final_object_are_placed_tagged_and_named_as_their_fields()
    {
        using var g = new GameSceneRig();
        var tra = g.Pi.GetComponent<Transfer>()!;
        var fields = typeof(Transfer).GetFields().Where(f => f.FieldType == typeof(SceneObject) && f.Name.StartsWith("Tra_", StringComparison.Ordinal)).ToList();
        // The exact count keeps the loop from passing on an empty or shortened list; adding or
        // removing a portal field means changing it.
        Assert.Equal(32, fields.Count);
        foreach (var f in fields)
        {
            var portal = (SceneObject?)f.GetValue(tra);
            Assert.True(portal != null, f.Name + " is not placed");
            Assert.Equal((f.Name, Tags.Portal), (portal.Name, portal.Tag));
            Assert.NotNull(portal.GetComponent<Collider>());
        }
        Assert.Equal(("END", Tags.End), (tra.Game_End!.Name, tra.Game_End.Tag));
    }

    [Fact]
    public void Each_jigsaw_piece_lies_once_in_its_level_and_the_named_flask_in_level_4()
    {
        using var g = new GameSceneRig();
        // The level of piece n is at index n - 1: piece 4 reads index 3 and belongs to level 3.
        int[] levelOf = [1, 2, 3, 3, 4, 4, 5, 6, 7, 9];
        for (var n = 1; n <= 10; n++)
        {
            var pieces = g.H.World.LiveObjects.Where(o => o.Name == "Puzzle_" + n).ToList();
            var piece = Assert.Single(pieces);
            Assert.Equal(Tags.Puzzle, piece.Tag);
            Assert.NotNull(piece.GetComponent<Pickup>());
            Assert.Equal("Level" + levelOf[n - 1], piece.Transform.Parent!.SceneObject.Name);
        }
        var flask = Assert.Single(g.H.World.LiveObjects, o => o.Name == "Kettle_Lv4 (1)");
        Assert.Equal((Tags.Water, "Level4"), (flask.Tag, flask.Transform.Parent!.SceneObject.Name));
    }

    [Fact]
    public void Arriving_anywhere_never_touches_a_portal()
    {
        using var g = new GameSceneRig();
        var tra = g.Pi.GetComponent<Transfer>()!;
        // Every level at once, so each point is tried against every portal.
        foreach (var level in g.Pi.Map) level.SetActive(true);
        // One step lets the levels just switched on take effect before the overlap queries.
        g.H.Step(1);
        // A control: a sphere beside a known portal must find it, otherwise the empty results
        // below would mean nothing.
        Assert.Contains(Physics.OverlapSphere(Level8.Plan.Anchor("Tra_G3_lv2_room2") + new Vector3(-1, 5, 0), 3), c => c.SceneObject.CompareTag(Tags.Portal));
        var r = ActorController.StandingRadius;
        foreach (var f in typeof(Transfer).GetFields().Where(f => f.FieldType == typeof(Vector3)))
        {
            var at = (Vector3)f.GetValue(tra)!;
            // The capsule is the standing body with half a unit added to its radius. Its end
            // centres lie one radius in from feet and head: a radius of 0.4 and a height of 1.8,
            // for example, would give centres at 0.4 and 1.4 and a tested radius of 0.9.
            var touching = Physics.OverlapCapsule(at + new Vector3(0, r, 0), at + new Vector3(0, ActorController.StandingHeight - r, 0), r + 0.5f)
                .Where(c => c.SceneObject.CompareTag(Tags.Portal)).Select(c => c.SceneObject.Name).ToList();
            Assert.True(touching.Count == 0, $"arriving at {f.Name} {at} touches {string.Join(", ", touching)}");
        }
    }
}
