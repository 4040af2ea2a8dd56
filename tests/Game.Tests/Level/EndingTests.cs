/*
 * Follows the ending from the touch that sets it off to the repeating last phase. The tests hand a
 * made-up collision straight to Transfer, then step the rig's clock and look at which objects are
 * shown at each point. The checks in the long test depend on the time already stepped, so changing
 * one wait shifts all the later ones.
 */
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Level;
using Pyramid.Game.Save;
using Pyramid.Game.Shared;
using Pyramid.Game.Tests.Player;

namespace Pyramid.Game.Tests.Level;

public class EndingTests
{
    /// <summary>
    /// The collider returned belongs to a different object from the one stored in Game_End. With
    /// the default tag and name it still starts the ending, so a match does not require the very
    /// same object.
    /// </summary>
    private static (PlayerRig Rig, Transfer Tra, Collider End) Rig(string tag = Tags.End, string name = "END")
    {
        Collider end = null!;
        var rig = PlayerRig.Create(10, r =>
        {
            var o = new SceneObject(name) { Tag = tag };
            end = o.AddComponent<BoxCollider>();
            var real = new SceneObject("END") { Tag = Tags.End };
            r.Pi.GetComponent<Transfer>()!.Game_End = real;
        }).Settle(5);
        return (rig, rig.Pi.GetComponent<Transfer>()!, end);
    }

    /// <summary>
    /// Each row spoils one condition and keeps the other: the first has the right name with a wrong
    /// tag, the second the right tag with a wrong name.
    /// </summary>
    [Theory]
    [InlineData("Untagged", "END")]
    [InlineData(Tags.End, "END (Clone)")]
    public void Only_the_final_object_by_tag_and_name_starts_the_ending(string tag, string name)
    {
        var (rig, tra, end) = Rig(tag, name);
        using (rig)
        {
            tra.OnCollisionEnter(new Collision(end));
            rig.H.Step(2);
            Assert.False(tra.EndingRunning);
            Assert.False(tra.End_Cam!.ActiveSelf);
            Assert.False(rig.Pi.GameEnd);
        }
    }

    [Fact]
    public void The_ending_plays_the_film_then_fades_in_the_screen_then_shows_the_credits_and_the_way_back()
    {
        var (rig, tra, end) = Rig();
        using var _ = rig;
        var raised = 0;
        tra.EndingStart.AddListener(() => raised++);

        tra.OnCollisionEnter(new Collision(end));

        Assert.True(tra.End_Cam!.ActiveSelf);
        Assert.True(tra.END_VIDEO!.IsPlaying);
        Assert.True(rig.GS.BackGroundMusic.Mute);
        Assert.False(rig.GS.MoblieUI.ActiveSelf);
        Assert.True(rig.Pi.GameEnd);
        // Read back before any tick has run: the finished game is saved at the touch, not after
        // the film.
        Assert.True(SaveSystem.LoadPlayer()!.GameEnd);
        Assert.Equal(18, rig.Pi.Ill);

        rig.H.Step(2);
        Assert.False(rig.Pi.HpLine!.ActiveSelf);
        Assert.False(rig.Pi.HP_TEXT.SceneObject.ActiveSelf);
        Assert.False(tra.End_canvas!.ActiveSelf);

        rig.H.StepSeconds(3.6f);
        Assert.False(tra.End_Cam.ActiveSelf);
        Assert.True(tra.End_canvas.ActiveSelf);
        Assert.InRange(tra.Shadow!.Color.A, 0.9f, 1f);
        rig.H.StepSeconds(4);
        // About four seconds after being nearly opaque the cover is roughly half clear, which pins
        // the speed of the fade as well as its direction.
        Assert.InRange(tra.Shadow.Color.A, 0.4f, 0.6f);
        Assert.Equal(0, raised);

        // Fully faded, the picture stays five seconds, then the credits and the button replace it.
        rig.H.StepSeconds(10.5f);
        Assert.False(tra.END_CG!.SceneObject.ActiveSelf);
        Assert.True(tra.member!.ActiveSelf && tra.member2!.ActiveSelf && tra.Button!.ActiveSelf);
        Assert.True(raised > 0);
        Assert.Same(tra.Button, EventSystem.Current!.CurrentSelectedGameObject);

        // From then on the last phase repeats every frame, and nothing minds.
        var before = raised;
        rig.H.Step(10);
        // Exactly one raise per tick, so whatever listens to EndingStart must tolerate being
        // called repeatedly.
        Assert.Equal(before + 10, raised);
        Assert.True(tra.EndingRunning);
    }
}
