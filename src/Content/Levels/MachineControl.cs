using Pyramid.Content.Wiring;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Hazards;
using Pyramid.Game.Level;
using Pyramid.Game.Player;

namespace Pyramid.Content.Levels;

/// <summary>
/// What the levels' machines reach on the character and the hub: the lift carries the character's
/// object, the cart, the covers, the smoke and the turning floors its state, the push volumes its
/// movement controller, the staircase the door controller, the Anubis chamber and its trap the
/// character, its portals and the hub; and the cart's two prompts, to
/// crouch into it and to work its lid.
/// </summary>
public static class MachineControl
{
    public const string CrouchPromptName = "closeText";
    public const string CrouchWord = "蹲下乘車";

    /// <summary>The cart's own use prompt while the explorer crouches in it: the lid is what keeps the spears off, so the prompt names it.</summary>
    public const string LidPromptName = "lidText";
    public const string LidWord = "開關車蓋";

    /// <summary>Publishes what the machines built so far need (a scene without a cart gets no crouch prompt).</summary>
    public static void Build(GameSystem gs, SceneObject player, SceneNames names)
    {
        var built = player.Scene.Staged.SelectMany(o => o.Components).Select(c => c.GetType()).ToHashSet();
        var pi = player.GetComponent<Player_cr>()!;
        void Publish<T>(string name, object value)
        {
            if (built.Contains(typeof(T))) names.Publish(name, value, "the machines");
        }

        Publish<Obj_Elevator>("Obj_Elevator.player", player);
        Publish<Obj_Car>("Obj_Car.pi", pi);
        Publish<Obj_Cover>("Obj_Cover.pi", pi);
        Publish<Trap_ANTI>("Trap_ANTI.pi", pi);
        Publish<OnTrigger_Ground>("OnTrigger_Ground.Pi", pi);
        Publish<Obj_Push_TRIGGER>("Obj_Push_TRIGGER.Actor", player.GetComponent<ActorController>()!);
        Publish<Obj_Ladder>("Obj_Ladder.DoorSw", gs.SceneObject.GetComponent<DoorSwitch_System>()!);
        var transfer = player.GetComponent<Transfer>()!;
        Publish<Anubis>("Anubis.GameSystem", gs);
        Publish<Anubis>("Anubis.Player", player);
        Publish<Anubis>("Anubis.pos", transfer);
        Publish<Spheretrigger>("Spheretrigger.DoorCam", gs.SceneObject.GetComponent<DoorSwitch_System>()!);
        Publish<Spheretrigger>("Spheretrigger.Player", player);
        Publish<Spheretrigger>("Spheretrigger.pos", transfer);
        if (built.Contains(typeof(Obj_Car)))
        {
            names.Publish(CrouchPromptName, UsePrompt.Build(gs.GameUI.Transform, CrouchPromptName, CrouchWord, "crawl", "Y"), "the machines");
            names.Publish("Obj_Car.touchText", UsePrompt.Build(gs.GameUI.Transform, LidPromptName, LidWord, "use", "X"), "the machines");
        }
    }
}
