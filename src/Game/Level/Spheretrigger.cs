using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Hazards;

namespace Pyramid.Game.Level;

/// <summary>
/// The trap at the mouth of the Anubis chamber: the first body to enter while the entry door
/// stands open shuts the door behind the character, with a cut to it, and starts the fight. Once
/// the door is shut it stays quiet until the chamber opens the door again. Nobody is shut in for
/// good: the offering table lays each piece whether the bag still holds it or not.
/// </summary>
public class Spheretrigger : Behaviour
{
    public Anubis Anubis = null!;
    public DoorSwitch_System DoorCam = null!;
    public SceneObject Player = null!;
    public Transfer pos = null!;

    /// <summary>Seconds since the trap last shut the door.</summary>
    public float TimeIN;

    protected override void Update() => TimeIN += Time.DeltaTime;

    public override void OnTriggerEnter(Collider other) => Shut();

    /// <summary>Shuts the entry door behind the character and starts the fight, unless the door is already shut.</summary>
    public void Shut()
    {
        if (!Anubis.Door_1.DoorSwitch) return;
        TimeIN = 0;
        var cam = DoorCam.DoorCam.Transform;
        if (DoorCam.Lv10_1 != null) cam.Position = DoorCam.Lv10_1.Transform.Position;
        // Looked at where it will stand once shut: it is still up when the cut begins.
        var door = Anubis.Door_1;
        cam.LookAt(door.Transform.Position + new Vector3(0, door.orgposY - door.Transform.LocalPosition.Y, 0));
        DoorCam.SwitchOn();
        Anubis.Door_1.DoorSwitch = false;

        var pi = Player.GetComponent<Player_cr>()!;
        pi.inputEnabled = false;
        Anubis.Player.Transform.Position = pos.End_Re;
        Anubis.InRoom = true;
        var body = Player.GetComponent<Rigidbody>();
        if (body != null) body.Velocity = Vector3.Zero;
        pi.Dmag = 1;
    }
}
