/*
 * Walks the explorer through level 4's exit and checks the arrival in level 5, once with a working
 * save and once with a broken one. The first checks run with no further step after the level
 * changes, so place, map and camera must switch together; the blackout is given a second to end.
 */
using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Level;
using Pyramid.Game.Save;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>Through level 4's exit the explorer arrives in level 5 in view: the level shown, the camera with it, the blackout over on time.</summary>
public class PortalArrival
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Through_a_portal_the_next_level_and_the_camera_come_with_the_explorer_even_if_the_save_fails(bool saveFails)
    {
        using var g = new GameSceneRig(4);
        // The exit refuses while pieces 5 or 6 are missing. Flags count from 0, so those are
        // indexes 4 and 5.
        var tra = g.Pi.GetComponent<Transfer>()!;
        (tra.CheakPuzzle[4], tra.CheakPuzzle[5]) = (true, true);
        g.PutAt(new Vector3(284.5f, 16, Level4.Plan.LaneZ));
        if (saveFails)
        {
            // The bag's part of the save breaks; the game logs it and goes on.
            g.H.World.RethrowExceptions = false;
            g.Pi.item = null!;
        }

        Assert.True(g.HoldUntil(Key.D, () => Player_cr.LV == 5, 3), "did not pass the exit at " + g.Position);
        Assert.Equal(Level5.Plan.Start, g.Position);
        Assert.True(g.Pi.Map[5].ActiveSelf && !g.Pi.Map[4].ActiveSelf, "level 5 is not the level shown");
        // Within 10 units sideways and less than 40 in front of the explorer on the Z axis, so a
        // camera left behind in level 4 fails.
        bool LooksAt(Vector3 camera) => MathF.Abs(camera.X - g.Position.X) < 10 && camera.Z < g.Position.Z && camera.Z > g.Position.Z - 40;
        var camera = Camera.Main!.Transform.Position;
        Assert.True(LooksAt(camera), $"the camera at {camera} does not look at {g.Position}");
        if (!saveFails)
        {
            // Finishes any pending write, so that the record read next is the one made on arrival.
            SaveSystem.Flush();
            var saved = SaveSystem.LoadPlayer()!;
            Assert.Equal(5, saved.lv);
            var savedCamera = new Vector3(saved.saveCam[0], saved.saveCam[1], saved.saveCam[2]);
            Assert.True(LooksAt(savedCamera), $"the save keeps the camera at {savedCamera}, behind in level 4");
        }

        g.H.StepSeconds(1);
        Assert.False(g.Pi.LostUI.ActiveSelf, "the blackout never lifted");
        Assert.False(g.Pi.BlackSignal);
        Assert.True(g.HoldUntil(Key.D, () => g.Position.X > Level5.Plan.Start.X + 3, 3), "the explorer cannot walk on in level 5");
    }
}
