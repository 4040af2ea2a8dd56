using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Hazards;

/// <summary>
/// A lift the character switches with the use action ("Elevator"): switched on it travels
/// <see cref="moveCem"/> up (or down, with <see cref="updown"/> clear) and stays; switched off it
/// returns, ending up to one step past its start.
/// </summary>
public class Trap_Elevator : Behaviour
{
    /// <summary>The one lift that switches itself off and starts back as soon as the character steps off.</summary>
    public const string SelfReturning = "G2_Ground_lv3_room3_1";

    public bool updown;
    public float moveCem;
    public float Speed;
    public bool PlayerOn;
    public SceneObject touchText = null!;
    public float orgPos;
    public float movePos;
    public float nowPos;
    public bool Cheak;
    public Vector3 orgVec;

    protected override void Start()
    {
        orgPos = Transform.LocalPosition.Y;
        orgVec = Transform.Position;
    }

    /// <summary>The use action: switches the lift on or off.</summary>
    public void Elevator() => PlayerOn = !PlayerOn;

    protected override void Update()
    {
        var y = Transform.LocalPosition.Y;
        nowPos = y;
        if (updown)
        {
            movePos = orgPos + moveCem;
            if (PlayerOn && y < movePos) Transform.Translate(0, Speed, 0);
            else if (!PlayerOn && y >= orgPos) Transform.Translate(0, -Speed, 0);
        }
        else
        {
            movePos = orgPos - moveCem;
            if (PlayerOn && y > movePos) Transform.Translate(0, -Speed, 0);
            else if (!PlayerOn && y <= orgPos) Transform.Translate(0, Speed, 0);
        }
    }

    public override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Name != ObjectNames.Player) return;
        Player_cr.OBJCheak = true;
        touchText?.SetActive(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        touchText?.SetActive(false);
        if (Name != SelfReturning) return;
        Log.Info("213");
        if (other.SceneObject.CompareTag(Tags.Player)) PlayerOn = false;
        Player_cr.OBJCheak = false;
        if (!PlayerOn && nowPos >= orgPos) Transform.Translate(0, -Speed, 0);
    }
}
