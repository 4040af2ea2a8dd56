/*
 * Drives a field of nine tiles through a stepped harness and checks which tiles fall, when, how
 * fast, and how they come back. Each test builds a Field, whose constructor makes the scene under
 * one seed and runs a step, so that the trap already has a set when a test reads FallingSet. From
 * there a test either redraws sets through the trap's End and Chooce, or puts the player box on a
 * tile with StandOn and steps on. Set and delay are drawn, so the expected values are read from
 * the trap (AppearTime, orgPos, GroNum) instead of being fixed here.
 */
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Engine.Testing;
using Pyramid.Game.Core;
using Pyramid.Game.Hazards;
using Pyramid.Game.Tests.Save;

namespace Pyramid.Game.Tests.Hazards;

public class FloorTests
{
    /// <summary>
    /// Turns a count of harness steps into seconds for comparison with the trap's times, so it has
    /// to equal the harness's step length.
    /// </summary>
    private const float Tick = 0.01f;

    /// <summary>Nine tiles in a 3 × 3 field at y 0, 4 apart, and a box named "Player" that can stand on any of them.</summary>
    private sealed class Field : IDisposable
    {
        private readonly SaveTestDirectory dir = new();

        public Field(int seed = Rng.DefaultSeed)
        {
            H = Harness.Start(seed);
            H.Build(() =>
            {
                Physics.Gravity = new Vector3(0, -50, 0);
                var o = new SceneObject("Field");
                Trap = o.AddComponent<Trap_DisGround_9>();
                Trap.Red = Own = new Material(Color.Red, null, "Red");
                for (var i = 0; i < 9; i++)
                {
                    var tile = new SceneObject("Tile " + i);
                    tile.Transform.SetParent(o.Transform, false);
                    // Column is i % 3 and row is i / 3: tile 5 lands at (8, 0, 4). Tiles 3.9 wide
                    // on a spacing of 4 leave gaps of 0.1, and the box, 1 wide, touches a single
                    // tile when it stands on a centre.
                    tile.Transform.LocalPosition = new Vector3(4 * (i % 3), 0, 4 * (i / 3));
                    tile.AddComponent<BoxCollider>().Size = new Vector3(3.9f, 1, 3.9f);
                    tile.AddComponent<MeshRenderer>().SharedMaterial = Stone;
                    // Ground and Cheak share the tile number as index, and the numbers in GroNum
                    // are read against the same order, so both must be filled alike.
                    Trap.Ground[i] = tile;
                    Trap.Cheak[i] = tile.AddComponent<Trap_OnGround>();
                    Trap.Cheak[i].dis = Trap;
                }
                Player = new SceneObject("Player");
                // High above tile 0, so that the step at the end of the constructor cannot set the
                // trap off.
                Player.Transform.Position = new Vector3(0, 50, 0);
                Player.AddComponent<BoxCollider>().Size = Vector3.One;
                Player.AddComponent<Rigidbody>();
            });
            H.Step();
        }

        public Harness H { get; }
        public Trap_DisGround_9 Trap { get; private set; } = null!;
        public SceneObject Player { get; private set; } = null!;
        public Material Own { get; private set; } = null!;
        public Material Stone { get; } = new(Color.Gray, null, "Stone");

        /// <summary>
        /// The set is the first Falling entries of GroNum. ToArray takes a snapshot, so a test can
        /// keep the set after a later draw changes the trap's own array.
        /// </summary>
        public int[] FallingSet => Trap.GroNum.Take(Trap.Falling).ToArray();

        public Vector3 TileAt(int i) => Trap.Ground[i].Transform.LocalPosition;

        public void StandOn(int tile)
        {
            // Half a tile plus half a box is 1.0, so 1.2 leaves the box 0.2 clear and lets it
            // land. The velocity is cleared because the box has been falling since it was built.
            Player.Transform.Position = Trap.Ground[tile].Transform.Position + new Vector3(0, 1.2f, 0);
            Player.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        }

        public void Dispose() => dir.Dispose();
    }

    [Fact]
    public void The_field_always_drops_six_to_nine_distinct_tiles()
    {
        using var f = new Field();
        var counts = new HashSet<int>();
        for (var draw = 0; draw < 200; draw++)
        {
            // End comes before each draw so that Chooce starts from a reset field; a numCheak flag
            // left over from an earlier set would fail the comparison below.
            f.Trap.End();
            f.Trap.Chooce();
            var set = f.FallingSet;
            Assert.InRange(set.Length, 6, 9);
            Assert.Equal(set.Length, set.Distinct().Count());
            Assert.Equal(set.Order(), Enumerable.Range(0, 9).Where(i => f.Trap.Cheak[i].numCheak));
            counts.Add(set.Length);
        }
        // Each size from 6 to 9 has to turn up at least once in the 200 draws, which also catches
        // a draw stuck at one size.
        Assert.Equal([6, 7, 8, 9], counts.Order());
    }

    [Fact]
    public void Standing_on_a_tile_outside_the_set_does_nothing()
    {
        // A seed whose first set leaves a tile out.
        for (var seed = 1; ; seed++)
        {
            using var f = new Field(seed);
            var safe = Enumerable.Range(0, 9).Except(f.FallingSet).ToArray();
            // A set of nine leaves no tile to stand on, so the next seed gets a fresh field.
            if (safe.Length == 0) continue;
            f.StandOn(safe[0]);
            f.H.StepSeconds(2);
            Assert.False(f.Trap.OnDisGround);
            Assert.All(Enumerable.Range(0, 9), i => Assert.Equal(f.Trap.orgPos[i], f.TileAt(i)));
            return;
        }
    }

    [Fact]
    public void A_tile_of_the_set_shows_red_then_the_set_falls_faster_and_faster_and_all_come_back_after_five_seconds()
    {
        using var f = new Field();
        var set = f.FallingSet;
        var others = Enumerable.Range(0, 9).Except(set).ToArray();
        f.StandOn(set[0]);
        Assert.True(f.H.StepUntil(() => f.Trap.OnDisGround, 50), "standing on a falling tile did not set it off");
        var delay = f.Trap.AppearTime;
        Assert.InRange(delay, 0.4f, 0.7f);
        Assert.All(set, i => Assert.Equal(1, f.Trap.Ground[i].GetComponent<Renderer>()!.SharedMaterial.Color.R));

        // Still during the delay, then each tick's step is 0.1 × a factor growing by 0.1 a tick.
        var ys = new List<float>();
        for (var t = 0; t < 100; t++)
        {
            f.H.Step();
            // Read after the step, so index k holds the height after k + 1 steps.
            ys.Add(f.TileAt(set[0]).Y);
        }
        var fallStart = ys.FindIndex(y => y < -1e-4f);
        // The index is one less than the steps taken: a first drop seen at index 49 means 50
        // steps, or 0.5 s.
        Assert.Equal(delay, (fallStart + 1) * Tick, 0.025f);
        // Entry k is the drop from height k to height k + 1. With fallStart 50 the first drop is
        // entry 49 and the comparison begins at entry 51, well inside the fall.
        var steps = ys.Zip(ys.Skip(1), (a, b) => a - b).Skip(fallStart + 1).Take(20).ToList();
        Assert.All(steps.Zip(steps.Skip(1)), s => Assert.Equal(0.01f, s.Second - s.First, 3));
        Assert.All(others, i => Assert.Equal(f.Trap.orgPos[i], f.TileAt(i)));
        // 100 steps are 1 s, beyond the longest delay of 0.7 s, so the set is falling by now and
        // the red has gone.
        Assert.All(set, i => Assert.Equal(0, f.Trap.Ground[i].GetComponent<Renderer>()!.SharedMaterial.Color.R));

        // Standing on the set again during the fall changes nothing: it ends 5 s after it began.
        f.StandOn(set[^1]);
        var more = 0;
        // The cap of 1000 ends the loop if the fall never does; the time check below then fails
        // instead of the test hanging.
        while (f.Trap.OnDisGround && more < 1000)
        {
            f.H.Step();
            more++;
        }
        // The 100 steps already traced count too: a delay of 0.5 s plus the fall of 5 s is about
        // 550 steps, so more ends near 450.
        Assert.Equal(delay + Trap_DisGround_9.FallSeconds, (100 + more) * Tick, 0.03f);
        Assert.All(Enumerable.Range(0, 9), i => Assert.Equal(f.Trap.orgPos[i], f.TileAt(i)));
        Assert.All(f.Trap.Ground, g => Assert.Same(f.Stone, g.GetComponent<Renderer>()!.SharedMaterial));
        Assert.InRange(f.FallingSet.Length, 6, 9);
    }
}
