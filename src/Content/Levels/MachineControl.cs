using Pyramid.Content.Wiring;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Level;
using Pyramid.Game.Player;

namespace Pyramid.Content.Levels;

/// <summary>
/// What the levels' machines reach on the character and the hub: the lift carries the character's
/// object, the cart, the covers, the smoke and the turning floors its state, the push volumes its
/// movement controller, the staircase the door controller; and the cart's second prompt, to
/// crouch into it.
/// </summary>
public static class MachineControl
{
    public const string CrouchPromptName = "closeText";
    public const string CrouchWord = "蹲下乘車";

    public static void Build(GameSystem gs, SceneObject player, SceneNames names)
    {
        var pi = player.GetComponent<Player_cr>()!;
        const string source = "the machines";
        names.Publish("Obj_Elevator.player", player, source);
        names.Publish("Obj_Car.pi", pi, source);
        names.Publish("Obj_Cover.pi", pi, source);
        names.Publish("Trap_ANTI.pi", pi, source);
        names.Publish("OnTrigger_Ground.Pi", pi, source);
        names.Publish("Obj_Push_TRIGGER.Actor", player.GetComponent<ActorController>()!, source);
        names.Publish("Obj_Ladder.DoorSw", gs.SceneObject.GetComponent<DoorSwitch_System>()!, source);
        names.Publish(CrouchPromptName, UsePrompt.Build(gs.GameUI.Transform, CrouchPromptName, CrouchWord, "C", "Y"), source);
    }
}
