/*
 * Holds a snapshot of the player's progress in public fields that SaveFile.Player looks up by name
 * through reflection. The empty constructor serves loading, and also supplies the prototype whose
 * array lengths become the stored lengths; the other constructor copies the live game for a save.
 * Field names and array lengths are therefore part of the file format: resize an array and
 * existing files are refused as corrupt.
 */
namespace Pyramid.Game.Save;

/// <summary>The player's progress, stored in "/player.fun". Fields are stored in this order.</summary>
[Serializable]
public class PlayerSaveData
{
    public const int numItemSlots = 11;
    /// <summary>
    /// Sets the length of G2_L1_R, and with it the element count a stored file must have.
    /// </summary>
    public const int G2R = 3;

    public int hp;
    public int lv;
    public int MapLv;
    public int StoryTime;
    public bool SoB;
    public float[] savePos = new float[3];
    public float[] saveCam = new float[3];
    public bool save;
    public int dead;
    public int SSdead;
    public int Speardead;
    public int Geardead;
    public bool[] DoorSwitch = new bool[14];
    public bool[] DoorSwitchLv8 = new bool[5];
    public int[] DoorNuLv = new int[6];
    public bool[] ButtonLv = new bool[8];
    public bool[] CheakPuzzleSave = new bool[10];
    public int G3_Lv2_roomNum;
    public int[] G2_L1_R = new int[G2R];
    public int IllP;
    public bool NewGame;
    public bool GameEnd;
    public int WaterUse;
    public bool[] Lv7Button = new bool[6];

    /// <summary>An empty record: every array at its stored length, all zero and false.</summary>
    public PlayerSaveData()
    {
    }

    /// <summary>Fills the record from the live game: the player, its door controller, portal and mover.</summary>
    public PlayerSaveData(IPlayerSaveSource Player, IDoorSaveSource door, ITransferSaveSource Tra, IActorSaveSource Actor)
    {
        lv = Player.LV;
        MapLv = Player.GameMap;
        IllP = Player.Ill;
        hp = Player.HP;
        StoryTime = Player.Story;
        SoB = Player.SOB;
        dead = Player.dead;
        SSdead = Player.SSDead;
        Speardead = Player.SpearDead;
        Geardead = Player.GearDead;
        // Read once, so the three coordinates belong to the same position; they are stored as X,
        // Y, Z.
        var p = Player.Position;
        savePos[0] = p.X;
        savePos[1] = p.Y;
        savePos[2] = p.Z;
        NewGame = Actor.NewGame;
        var c = Player.MainCameraPosition;
        saveCam[0] = c.X;
        saveCam[1] = c.Y;
        saveCam[2] = c.Z;
        save = Player.save;

        // Elements are copied one by one, so later changes in the game do not reach the record.
        // Extra source elements are ignored, while a source that is too short throws
        // ArgumentException and no record is made.
        SaveArrays.Copy(Tra.CheakPuzzle, CheakPuzzleSave, nameof(Tra.CheakPuzzle));
        G3_Lv2_roomNum = Tra.G3_Lv2_roomNumber;

        SaveArrays.Copy(door.DoorSwitch, DoorSwitch, nameof(door.DoorSwitch));
        SaveArrays.Copy(door.DoorSwitchLv8, DoorSwitchLv8, nameof(door.DoorSwitchLv8));
        SaveArrays.Copy(door.ButtonLv, ButtonLv, nameof(door.ButtonLv));
        SaveArrays.Copy(door.DoorNuLv, DoorNuLv, nameof(door.DoorNuLv));
        SaveArrays.Copy(door.Lv7Button, Lv7Button, nameof(door.Lv7Button));

        SaveArrays.Copy(Player.G2_L1_R2, G2_L1_R, nameof(Player.G2_L1_R2));
        GameEnd = Player.GameEnd;
        WaterUse = Player.WaterUse;
    }
}
