using Pyramid.Content.Levels;
using Pyramid.Engine;
using static Pyramid.Content.Levels.LevelPlans;

namespace Pyramid.Playthrough;

/// <summary>Level 0 from its start to its doorway, by the player's keys alone: walk, jump up, crawl under, descend, jump the pit.</summary>
public class Level0Route
{
    [Fact]
    public void The_tutorial_is_crossed_with_the_keys_alone()
    {
        using var g = new GameSceneRig();
        var log = new List<string>();
        void Note(string what) => log.Add($"{what} at {g.Position} state {g.Pi.Actor.PlayerModel.GetComponent<Animator>()!.GetCurrentStateName(0)}");
        Assert.True(System.Numerics.Vector3.Distance(LevelPlans.Level0.Start, g.Position) < 0.1f);

        // Up to the step, then jump onto it while running.
        Assert.True(g.HoldUntil(Key.D, () => g.Position.X > L0StepX0 - 4, 5), string.Join("\n", log));
        g.Input.Hold(Key.D);
        g.Tap("Submit");
        Assert.True(g.H.StepUntil(() => g.Position.Y > L0StepTop - 0.2f && g.Pi.OnGround, 150), "did not get onto the step: " + g.Position);
        Note("on the step");

        // Off the step and towards the lintel; lie down while running to slide under it.
        Assert.True(g.H.StepUntil(() => g.Position.X > L0LintelX0 - 4, 300), "did not reach the lintel: " + g.Position);
        g.Input.Release(Key.D);
        g.Tap("under");
        Assert.True(g.Pi.Underarm);
        Assert.True(g.H.StepUntil(() => g.Position.X > L0LintelX1 + 1, 300), "did not slide under the lintel: " + g.Position);
        Note("past the lintel");
        g.Tap("under");
        Assert.False(g.Pi.Underarm);
        g.H.StepSeconds(1.2f);

        // Down the long ramp to the pit's edge, and over it.
        Assert.True(g.HoldUntil(Key.D, () => g.Position.X > L0PitX0 - 1f, 20), "did not reach the pit: " + g.Position);
        g.Input.Hold(Key.D);
        g.Tap("Submit");
        Assert.True(g.H.StepUntil(() => g.Position.X > L0PitX1 + 1 && g.Pi.OnGround, 200), "did not clear the pit: " + g.Position);
        Assert.False(g.Pi.BlackSignal);
        Note("over the pit");

        // On to the doorway at the far end.
        Assert.True(g.H.StepUntil(() => g.Position.X > L0EndX - 8, 400), "did not reach the doorway: " + g.Position);
        g.Input.Release(Key.D);
        Assert.Equal(2, g.Position.Y, 0);
        Assert.Equal(3, Pyramid.Game.Core.Player_cr.HP);
    }
}
