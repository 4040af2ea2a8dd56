using Pyramid.Content.Levels.Pieces;
using Pyramid.Game.Shared;
using System.Numerics;
using static Pyramid.Content.Levels.LevelPlan;

namespace Pyramid.Content.Levels;

/// <summary>Level 7: three button sections, the smoke room with its gas valve and cover, the lever of section 6 and piece 9.</summary>
public static class Level7
{
    private const float Z = 725;

    public static readonly LevelPlan Plan = new(7, Z, new(66, 16, Z), new(420, 16, Z))
    {
        Floors = [Flat(56, 142, 16, Z), Flat(154, 198, 16, Z), Flat(210, 304, 16, Z), Flat(316, 430, 16, Z)],
        Pieces =
        [
            new Portal("Tra_G3_lv1_start", X: 59, Floor: 16),
            new Flask("Kettle_Lv7", X: 200),
            new Jigsaw(9, X: 400),
            new Portal("Tra_G3_lv1_end", X: 427, Floor: 16),
            // Doors and switches: each lever or button, its door, and the point the cut shows it from.
            new ColourButton("Lv7_3_Button_Green", X: 110, ColourButton.Green),
            new ColourButton("Lv7_3_Button_Red", X: 122, ColourButton.Red),
            new ColourButton("Lv7_3_Button_Blue", X: 134, ColourButton.Blue),
            new ColourButton("Lv7_4_Button_Green", X: 184, ColourButton.Green),
            new ColourButton("Lv7_4_Button_Blue", X: 194, ColourButton.Blue),
            new ColourButton("Lv7_4_Button_door_1", X: 212, ColourButton.DoorGold, Tag: Tags.Lever),
            new StoneDoor("Lv7_4_1_door", X: 236),
            new Checkpoint(X: 242),
            new CutCamera("Lv7_1", new(220, 20, Z), LookAt: new(236, 19, Z)),
            new ColourButton("Lv7_4_Button_door_2", X: 250, ColourButton.DoorGold, Tag: Tags.Lever),
            new StoneDoor("Lv7_4_2_door", X: 274),
            new Checkpoint(X: 280),
            new CutCamera("Lv7_2", new(260, 20, Z), LookAt: new(274, 19, Z)),
            new ColourButton("Lv7_5_Button_Blue", X: 288, ColourButton.Blue),
            new ColourButton("Lv7_5_Button_Red", X: 298, ColourButton.Red),
            new Lever("Lv7_6_Switch", X: 332),
            new StoneDoor("Lv7_6_1_door", X: 356),
            new Checkpoint(X: 362),
            new CutCamera("Lv7_3", new(340, 20, Z), LookAt: new(356, 19, Z)),
            // Machines: the smoke room behind the last door, its valve and the grate it holds shut.
            new SmokeRoom(X0: 366, X1: 394),
            // Floors the coloured buttons drive, over pits of thorns too wide to jump. Section 3: red
            // brings its half of the bridge out of the wall, green takes the other half away (and,
            // while on, keeps blue from working); blue lowers the pillar beyond for a few seconds.
            // Section 4: green and blue each hold up half of a bridge. Section 5: blue and red each
            // bring half of a bridge out of the wall.
            new ThornPit(142, 154, Rim: 16, Bottom: 6),
            new SlidingFloor("Lv7_3_Ground_Red", X0: 142, X1: 148, ColourButton.Red, Stowed: true),
            new SlidingFloor("Lv7_3_Ground_Green", X0: 148, X1: 154, ColourButton.Green, Stowed: false),
            new ButtonPedestal("Lv7_3_Pedestal", X0: 157, X1: 161, ColourButton.Blue),
            // Its rule is told in the room, on a plaque beside the buttons and in words while there.
            new RoomHint("Lv7 button rule", X0: 100, X1: 142, PlaqueX: 98, ColourRuleHint.Line, ColourRuleHint.Picture),
            new ThornPit(198, 210, Rim: 16, Bottom: 6),
            new FloatingFloor("Lv7_4_Ground_Green", X0: 198, X1: 204, ColourButton.Green),
            new FloatingFloor("Lv7_4_Ground_Blue", X0: 204, X1: 210, ColourButton.Blue),
            new ThornPit(304, 316, Rim: 16, Bottom: 6),
            new SlidingFloor("Lv7_5_Ground_Biue", X0: 304, X1: 310, ColourButton.Blue, Stowed: true),
            new SlidingFloor("Lv7_5_Ground_Red", X0: 310, X1: 316, ColourButton.Red, Stowed: true),
        ],
    };
}
