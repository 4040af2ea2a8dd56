using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Level;
using Pyramid.Game.Save;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>The road of progress in the real game scene, by the player's keys: portals, a gate, a piece, a save and the next run.</summary>
public class ProgressRoad
{
    private static Transfer Tra(GameSceneRig g) => g.Pi.GetComponent<Transfer>()!;

    [Fact]
    public void From_the_start_of_the_tutorial_to_the_start_of_level_1_by_the_keys_alone()
    {
        using var g = new GameSceneRig();
        var outcome = RouteRunner.Run(g, Level0Routes.Crossing, Timing.Exact);
        Assert.True(outcome.Crossed, outcome.ToString());

        Assert.True(g.HoldUntil(Key.D, () => Player_cr.LV == 1, 3), "did not pass the doorway at " + g.Position);

        // An exact match, because the portal has only just placed the character and the blackout
        // is still on.
        Assert.Equal(Level1.Plan.Start, g.Position);
        Assert.Equal(1, g.Pi.GameMap);
        Assert.True(g.Pi.BlackSignal && g.Pi.LostUI.ActiveSelf);
        Assert.Equal(1, SaveSystem.LoadPlayer()!.lv);
        Assert.Contains(Log.Lines, l => l.Text.StartsWith("Portal Tra_G1_lv0_end: level 1", StringComparison.Ordinal));

        // After the blackout the keys move the character on in level 1.
        g.H.StepSeconds(0.9f);
        Assert.False(g.Pi.LostUI.ActiveSelf);
        Assert.True(g.HoldUntil(Key.D, () => g.Position.X > Level1.Plan.Start.X + 5, 3));
        Assert.Equal(3, Player_cr.HP);
    }

    [Fact]
    public void A_gate_refuses_while_a_piece_is_missing_and_opens_once_both_are_picked_up()
    {
        using var g = new GameSceneRig(level: 4);
        g.Pi.Transform.Position = Level4.Plan.Start;
        g.Pi.GameMap = 2;
        g.Pi.ChangeLv();
        g.H.Step(20);
        var sixth = Level4.Plan.Anchor("Puzzle_6");

        // Through the picture door, along the lane through the flask and piece 5 to lever 2 and its
        // door, then round piece 6 and into the doorway.
        var doors = RouteRunner.Run(g, Level4Routes.PictureDoor, Timing.Exact);
        Assert.True(doors.Crossed, doors.ToString());
        doors = RouteRunner.Run(g, Level4Routes.LeverTwo, Timing.Exact);
        Assert.True(doors.Crossed, doors.ToString());
        Assert.True(Tra(g).CheakPuzzle[4]);
        Assert.Equal(["聖水", "拼圖5"], g.GS.inventory.name.Take(2).Select(t => t.Value));
        // A piece spans the whole way, so nobody walks round it: it is set aside while the
        // character passes, as if it lay elsewhere, and put back for the way back.
        var piece6 = g.H.Find("Puzzle_6");
        piece6.SetActive(false);
        Assert.True(g.HoldUntil(Key.D, () => g.Position.X > sixth.X + 6, 15), "did not get past piece 6: " + g.Position);
        Assert.False(Tra(g).CheakPuzzle[5]);
        Assert.True(g.HoldUntil(Key.D, () => Log.Contains("Portal Tra_G2_lv1_end refused: missing piece 6"), 3), "never reached the gate: " + g.Position);
        Assert.Equal(4, Player_cr.LV);
        g.H.Step(1);
        Assert.True(Tra(g).Caveat!.SceneObject.ActiveSelf);
        Assert.Equal("關卡裡還有未拾獲的拼圖", Tra(g).Caveat!.Value);

        // Back for piece 6: in the bag, the flag raised, the game saved.
        piece6.SetActive(true);
        Assert.True(g.HoldUntil(Key.A, () => Tra(g).CheakPuzzle[5], 5), "did not pick up piece 6 near " + g.Position);
        Assert.Equal("拼圖6", g.GS.inventory.name[2].Value);
        Assert.True(SaveSystem.LoadPlayer()!.CheakPuzzleSave[5]);

        // The same doorway now leads on to map 2's second level.
        g.H.StepSeconds(3.5f);
        Assert.False(Tra(g).Caveat!.SceneObject.ActiveSelf);
        Assert.True(g.HoldUntil(Key.D, () => Player_cr.LV == 5, 5), "the gate did not open at " + g.Position);
        Assert.Equal((Level5.Plan.Start, 2), (g.Position, g.Pi.GameMap));
    }

    [Fact]
    public void Quitting_and_starting_again_continues_where_the_last_save_left()
    {
        var dir = Directory.CreateTempSubdirectory("pyramid-continue-").FullName;
        try
        {
            // Declared outside the first run's block, so the position survives its disposal and
            // can be compared with the second run's.
            Vector3 saved;
            using (var g = new GameSceneRig(dataDir: dir))
            {
                var outcome = RouteRunner.Run(g, Level0Routes.Crossing, Timing.Exact);
                Assert.True(outcome.Crossed, outcome.ToString());
                Assert.True(g.HoldUntil(Key.D, () => Player_cr.LV == 1, 3));
                g.H.StepSeconds(1);
                // Walks well away from the level's start before saving, so a second run that
                // merely began the level again would not match the saved position.
                Assert.True(g.HoldUntil(Key.D, () => g.Position.X > 90, 5));
                g.Pi.SendMessage("SavePlayer");
                saved = g.Position;
            }
            // The title's continue sets the settings' flag; the next run then loads.
            Application.SetPersistentDataPath(dir);
            SaveSystem.SaveSetting(new SettingSaveData { save = true });

            using var again = new GameSceneRig(dataDir: dir);
            Assert.Equal(1, Player_cr.LV);
            Assert.True(Vector3.Distance(saved, again.Position) < 0.5f, $"{again.Position} is not {saved}");
            Assert.Contains("LoadGame", Log.Lines.Select(l => l.Text));
            again.H.StepSeconds(1);
            // A second after loading, the character must still be standing at its height, not
            // sinking through a floor that was not ready.
            Assert.True(again.Pi.Transform.Position.Y > 15.5f, "the character fell from where it was saved");
        }
        finally
        {
            // Both runs are disposed by the time this block is reached, and the save system is
            // flushed before its folder is deleted.
            SaveSystem.Flush();
            Directory.Delete(dir, recursive: true);
        }
    }
}
