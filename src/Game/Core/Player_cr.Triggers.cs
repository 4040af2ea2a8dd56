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

/// <summary>The volumes the character walks into, stays in and leaves: which lever, button or use target it is at, and the turning floors it leaves.</summary>
public partial class Player_cr
{
    // Which lever or button of a level the character came to, by the entered volume's name.
    public override void OnTriggerEnter(Collider other)
    {
        var name = other.SceneObject.Name;
        bool Is(Component? c) => c != null && c.SceneObject.Name == name;
        bool IsObject(SceneObject? o) => o != null && o.Name == name;
        var d = DoorSW;
        if (Is(d.Lv7_3_Button_Green)) d.ButtonNumber = 1;
        if (Is(d.Lv7_3_Button_Red)) d.ButtonNumber = 2;
        if (Is(d.Lv7_3_Button_Blue)) d.ButtonNumber = 3;
        if (Is(d.Lv7_4_Button_door_1)) d.DoorNumber_lv7 = 1;
        if (Is(d.Lv7_4_Button_door_2)) d.DoorNumber_lv7 = 2;
        if (Is(d.Lv7_6_Switch)) d.DoorNumber_lv7 = 3;
        if (Is(d.Lv7_4_Button_Green)) d.ButtonNumber = 4;
        if (Is(d.Lv7_4_Button_Blue)) d.ButtonNumber = 5;
        if (Is(d.Lv7_5_Button_Blue)) d.ButtonNumber = 6;
        if (Is(d.Lv7_5_Button_Red)) d.ButtonNumber = 7;
        if (Is(d.Lv8_1_Switch)) d.DooeNumber_lv8 = 1;
        for (var i = 0; i < d.Lv8_2_Switch.Length; i++)
        {
            if (!Is(d.Lv8_2_Switch[i])) continue;
            d.DooeNumber_lv8 = 2;
            d.DooeNumber_lv8_2 = i + 1;
        }
        Crank(RotGround_1, 1);
        Crank(RotGround_2, 2);

        void Crank(Obj_RotGround? floor, int number)
        {
            if (floor == null) return;
            if (IsObject(floor.Rot_1))
            {
                floor.RotNum = 1;
                RotGroundNum = number;
            }
            if (IsObject(floor.Rot_2))
            {
                floor.RotNum = 2;
                RotGroundNum = number;
            }
        }
    }

    public override void OnTriggerStay(Collider other)
    {
        var o = other.SceneObject;
        // A plain volume (a checkpoint, a room's selector) overlapping a lever must not take the
        // use away from it: only something the use action works replaces what it works.
        if (OBJ == null || IsUseTarget(o) || !IsUseTarget(OBJ)) OBJ = o;
        ButtonCheak = true;
        if (o.Name == "Lv7SmokeCube") Anti = inSmoke = true;
        if (o.CompareTag(Tags.Crank))
        {
            if (IsControllable && (Input.GetButton("use") || IsStart)) OnRot();
            else StopTurningFloors();
        }
        if ((o.CompareTag(Tags.Lever) || o.CompareTag(Tags.Crank) || o.CompareTag(Tags.GroundSwitch)) && DoorSW.SwTime >= DoorSwitch_System.CutSeconds)
            DoorSW.touchText.SetActive(true);
    }

    /// <summary>Something the use action works: one of its tags, or the cart.</summary>
    public static bool IsUseTarget(SceneObject o) => Tags.IsUsable(o.Tag) || o.Name == ObjectNames.Car;

    public override void OnTriggerExit(Collider other)
    {
        StopTurningFloors();
        DoorSW.touchText.SetActive(false);
        // Leaving a checkpoint while standing at a button keeps the button chosen.
        if (DoorSW.SelectedButton is not { } button || button.SceneObject == other.SceneObject) DoorSW.ButtonNumber = 0;
        ButtonCheak = false;
        if (other.SceneObject.Name == "Lv7SmokeCube") Anti = inSmoke = false;
        // A use after walking away must not work the lever left behind (the on-screen button is
        // not held back by the volume flag): the volume's object is forgotten with the volume.
        if (other.SceneObject == OBJ) OBJ = null;
    }

    private void StopTurningFloors()
    {
        RotGround_1?.cheak = false;
        RotGround_2?.cheak = false;
    }
}
