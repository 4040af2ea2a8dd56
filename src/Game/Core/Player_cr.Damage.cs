using System.Globalization;
using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Collection;
using Pyramid.Game.Hazards;
using Pyramid.Game.Level;
using Pyramid.Game.Menus;
using Pyramid.Game.Player;
using Pyramid.Game.Save;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Core;

/// <summary>Hits: what each kind of hit costs and shows, and where it sends the character back to.</summary>
public partial class Player_cr
{
    /// <summary>A hit: sound, counters, blackout and a respawn at the start of the level.</summary>
    public void GetHurt(string mode)
    {
        switch (mode)
        {
            case "hurt":
                SoundSource.Clip = HurtSound;
                break;
            case "hurtCut":
                SoundSource.Clip = HurtCutSound;
                break;
            case "Spear":
                SoundSource.Clip = HurtSound;
                SpearDead++;
                Log.Info("SpearDead: " + SpearDead.ToString(CultureInfo.InvariantCulture));
                SaveSystem.SaveStatistics(this);
                break;
            case "Gear":
                SoundSource.Clip = HurtCutSound;
                GearDead++;
                SaveSystem.SaveStatistics(this);
                break;
            case "SS":
                SoundSource.Clip = HurtSound;
                SSDead++;
                SaveSystem.SaveStatistics(this);
                break;
        }

        Dmag = 0;
        // Only the move stops: a stick (or key) still held walks on once the blackout ends.
        Actor.InterruptMove();
        SoundSource.Play();
        var body = GetComponent<Rigidbody>();
        if (body != null) body.Velocity = Vector3.Zero;
        Underarm = false;

        GS.Close();
        GS.CloseBag();

        GS.HP1.SetActive(false);
        LostUI.SetActive(true);
        var (back, toCheckpoint) = ReturnPoint();
        // With the checkpoint assist the warning says where the character really went.
        if (LostDead1.GetComponent<Text>() is { } warning) warning.Value = toCheckpoint ? BackToCheckpointLine : BackToStartLine;
        if (HP <= 5) LostDead1.SetActive(true);
        if (HP <= 2) LostDead2.SetActive(true);
        if (HP <= 2) ShowWaterHint();
        GS.HP2.SetActive(true);

        Physics.Gravity = new Vector3(0, -50, 0);
        Transform.Position = back;

        BlackSignal = true;
        DeadTime = 0;

        if (LV != 0)
        {
            if (HitCostsHitPoint) HP--;
            dead++;
            SaveSystem.SaveStatistics(this);
        }
        Log.Info($"hit: {mode} in level {LV.ToString(CultureInfo.InvariantCulture)}, {HP.ToString(CultureInfo.InvariantCulture)} hit points left");
        Log.Info($"respawn: level {LV.ToString(CultureInfo.InvariantCulture)} at {Transform.Position}");
    }

    /// <summary>A hit takes a hit point, except in the tutorial and with the free-hits assist.</summary>
    private bool HitCostsHitPoint => LV != 0 && !AccessOptions.Current.FreeHits;

    private (int Level, Vector3 At, int Room)? lastCheckpoint;

    /// <summary>The character walked past a checkpoint standing at <paramref name="at"/>; kept for the checkpoint-return assist.</summary>
    public void PassedCheckpoint(Vector3 at) => lastCheckpoint = (LV, at, pos.G3_Lv2_roomNumber);

    /// <summary>Where a hit sends the character: the level's start, or with the assist the last checkpoint passed in this level.</summary>
    private (Vector3 At, bool Checkpoint) ReturnPoint()
    {
        if (AccessOptions.Current.CheckpointReturn && lastCheckpoint is { } c && c.Level == LV)
        {
            pos.G3_Lv2_roomNumber = c.Room;
            return (c.At, true);
        }
        return (RespawnPoint(), false);
    }

    private void ShowWaterHint()
    {
        if (LostWater == null || GS.Item1 == null || Array.IndexOf(item.items, GS.Item1) < 0) return;
        if (LostWaterText != null)
            LostWaterText.Value = "背包裡的聖水可以回復一點生命（" + KeyWords.ByMode("按Start鍵", "按 " + KeyWords.Of("bag") + " ", "點擊左上背包圖示") + "打開背包）";
        LostWater.SetActive(true);
    }

    /// <summary>
    /// After a game over the game is saved as it stands (the hit has put the character at the level's
    /// start) but with full hit points, so continuing is a fresh try and never another game over.
    /// </summary>
    public void SaveAfterGameOver()
    {
        var data = new PlayerSaveData(this, DoorSW, Tra, Actor) { hp = FullHitPoints };
        SaveSystem.SavePlayer(data);
        item.SaveItem();
        Log.Info($"Game over in level {LV}: saved at its start with full hit points");
    }

    private Vector3 RespawnPoint()
    {
        switch (LV)
        {
            case 0: return pos.G1_lv0_start;
            case 1: return DoorSW.Lv1_door.DoorSwitch ? DoorRespawn : pos.G1_lv1_start;
            case 2: return pos.G1_lv2_start;
            case 3: return pos.G1_lv3_start;
            case 4: return pos.G2_lv1_start;
            case 5: return pos.G2_lv2_start;
            case 6: return pos.G2_Lv3_start;
            case 7: return pos.G3_Lv1_start;
            case 8:
                pos.G3_Lv2_roomNumber = 1;
                return pos.G3_Lv2_start;
            case 9: return pos.G3_Lv3_start;
            case 10: return pos.End_Re;
            default:
                // A level number outside the pyramid: stay where we are rather than jump to the origin.
                return Transform.Position;
        }
    }
}
