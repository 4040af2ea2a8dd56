/*
 * Builds a level of two static boxes and asks a StaticBatch after each change whether it must be
 * rebuilt. Changed reports a change once and then answers false, so the number and order of its
 * calls matter in these tests. LevelBatch therefore hands out a batch whose first build has
 * already been reported.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Engine.Raylib;
using Pyramid.Engine.Testing;

namespace Pyramid.Raylib.Tests;

/// <summary>When a batch of level geometry must be rebuilt (checked without a window: the upload is the caller's).</summary>
public class StaticBatchTests
{
    private static (StaticBatch Batch, SceneObject Level, MeshRenderer[] Boxes) LevelBatch()
    {
        SceneObject level = null!;
        Harness.Start().Build(() =>
        {
            level = new SceneObject("Level");
            for (var i = 0; i < 2; i++)
            {
                var box = new SceneObject("Box" + i);
                box.Transform.SetParent(level.Transform, false);
                box.Transform.Position = new Vector3(2 + 3 * i, 0, 2);
                var r = box.AddComponent<MeshRenderer>();
                r.SharedMaterial = new Material(new Color(0.6f, 0.5f, 0.4f));
                r.IsStatic = true;
            }
        }).Step();
        var boxes = level.GetComponentsInChildren<MeshRenderer>().ToArray();
        var batch = new StaticBatch(ShaderKind.Lit, null, false, 0, 12, 0, 12);
        foreach (var r in boxes) batch.Add(r, 0, false);
        // The first call uses up the report of the new batch. Without it, a later Changed in a
        // test could be true for that reason alone.
        Assert.True(batch.Changed(), "a new batch builds");
        Assert.False(batch.Changed(), "and then stands");
        return (batch, level, boxes);
    }

    [Fact]
    public void A_hidden_level_keeps_its_batch_and_gets_it_back_unchanged()
    {
        var (batch, level, _) = LevelBatch();
        level.SetActive(false);
        // Hiding the level is no reason to rebuild; the batch tells it through Hidden instead.
        Assert.False(batch.Changed());
        Assert.True(batch.Hidden);
        level.SetActive(true);
        Assert.False(batch.Changed(), "shown again as it was built: no rebuild");
        Assert.False(batch.Hidden);
    }

    /// <summary>
    /// The labels also choose the case in the switch below, where "one box left hidden" is the
    /// default, so a new label without a case of its own would run as that one.
    /// </summary>
    public static TheoryData<string> WhileHidden => new() { "moved", "turned see-through", "one box left hidden" };

    [Theory]
    [MemberData(nameof(WhileHidden))]
    public void A_level_changed_while_hidden_rebuilds_when_shown(string change)
    {
        var (batch, level, boxes) = LevelBatch();
        level.SetActive(false);
        Assert.False(batch.Changed());
        switch (change)
        {
            case "moved": boxes[0].Transform.Position += Vector3.UnitX; break;
            case "turned see-through": boxes[0].SharedMaterial = new Material(new Color(1, 1, 1, 0.5f), Shader.Transparent); break;
            // The box itself is switched off, so it stays hidden when its parent is shown again
            // and the batch has one box fewer to draw.
            default: boxes[1].SceneObject.SetActive(false); break;
        }
        level.SetActive(true);
        // The change made while hidden was not reported then, so it must come out on the first
        // call after showing, and only there.
        Assert.True(batch.Changed());
        Assert.False(batch.Hidden);
        Assert.False(batch.Changed());
    }

    [Fact]
    public void A_see_through_or_hidden_member_is_not_drawn_by_the_batch()
    {
        var (_, _, boxes) = LevelBatch();
        Assert.True(StaticBatch.Takes(boxes[0], boxes[0].SharedMaterial));
        var glass = new Material(new Color(1, 1, 1, 0.5f), Shader.Transparent);
        // The material passed in decides, not the one on the renderer: the box still carries its
        // opaque one here.
        Assert.False(StaticBatch.Takes(boxes[0], glass));
        boxes[1].Enabled = false;
        Assert.False(StaticBatch.Takes(boxes[1], boxes[1].SharedMaterial));
    }

    [Fact]
    public void A_destroyed_member_leaves_and_the_batch_rebuilds()
    {
        var (batch, _, boxes) = LevelBatch();
        SceneObject.DestroyImmediate(boxes[0].SceneObject);
        // Prune answers true when it dropped a member. Here one of two goes, and the second call
        // below finds nothing more to drop.
        Assert.True(batch.Prune());
        Assert.Single(batch.Members);
        Assert.True(batch.Changed());
        Assert.False(batch.Prune());
    }
}
