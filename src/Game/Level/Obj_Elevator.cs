using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Level;

/// <summary>
/// The winch lift. Each use at the winch picks the next stop (1 down, 2 rest, 3 up, then round
/// again); the lift creeps towards it a fixed step per frame while the character is on it or at
/// the winch, turning the winch wheel as it goes, and sinks back to its rest height once the
/// character has been off it for <see cref="HoldTicks"/> ticks: long enough to step off onto a
/// ledge, and a hop on the platform is not stepping off. Its stops are local heights: its parent stands at the floor it rests in.
/// The character rides as the lift's child on every stop, so it moves with the platform exactly.
/// </summary>
public class Obj_Elevator : Behaviour
{
    public const float Step = 0.1f;
    public const float WheelStep = 10f;
    public const float UpLimit = 13f;
    public const float DownLimit = -8.5f;

    /// <summary>Ticks the lift waits where it stands after the character left it (2 s).</summary>
    public const int HoldTicks = 200;

    public SceneObject player = null!;
    public SceneObject touchText = null!;
    public SceneObject Rot = null!;

    /// <summary>The chains hanging from the winch; for the look only.</summary>
    public SceneObject? Chain_1;
    public SceneObject? Chain_2;

    public float MoveCm_up;
    public float MoveCm_down;
    public Vector3 orgPos;
    public Vector3 nowPos;
    private float MovePos_up;
    private float MovePos_down;

    /// <summary>The character is on the lift or at its winch.</summary>
    public bool PlayerOn;

    public bool cheak;

    /// <summary>The stop asked for: 1 down, 2 rest height, 3 up.</summary>
    public int LV;

    /// <summary>Ticks since the character left the lift; the lift keeps its stop until they run out.</summary>
    public int EmptyTicks = HoldTicks;

    protected override void Start() => orgPos = Transform.LocalPosition;

    protected override void Update()
    {
        if (LV >= 4) LV = 1;
        MovePos_up = UpLimit;
        MovePos_down = DownLimit;
        nowPos = Transform.LocalPosition;
        var y = nowPos.Y;
        // Stepping off onto a ledge leaves its contact unreported while the character is still the
        // lift's child: a rider that has walked away has stepped off.
        if (player.Transform.Parent == Transform && Vector3.Distance(player.Transform.Position, Transform.Position) > Hazards.Carrier.Reach)
            StepOff(player.Transform);
        var rest = orgPos.Y;

        if (!PlayerOn && EmptyTicks < HoldTicks)
        {
            // Just left: it waits, so a rider stepping off at the top is not dropped, and one who
            // comes back (a hop, a step back) still has the stop it asked for.
            EmptyTicks++;
            if (EmptyTicks < HoldTicks) return;
            LV = 2;
        }
        if (!PlayerOn)
        {
            // Empty: back to the rest height, wherever it was left.
            if (y > rest - Step) Move(-1, carry: false);
            if (y < rest + Step) Move(+1, carry: false);
            return;
        }

        switch (LV)
        {
            case 1:
                if (y < MovePos_down) return;
                Move(-1, carry: true);
                break;
            case 2:
                // Inside the band both steps run and cancel: the lift holds still.
                if (y > rest - Step) Move(-1, carry: true);
                if (y < rest + Step) Move(+1, carry: true);
                break;
            case 3:
                // Carried on the way up as on the way down: a platform that only shoves the character
                // up by contact flings it off on the first step, which reads as stepping off.
                if (y <= MovePos_up) Move(+1, carry: true);
                break;
        }
    }

    private void Move(int sign, bool carry)
    {
        Transform.Translate(0, sign * Step, 0, Space.Self);
        Rot.Transform.Rotate(sign * WheelStep, 0, 0, Space.Self);
        // Only a rider standing on it is carried: a lift going home on its own must not take the
        // character along from wherever it has walked to since.
        if (carry && PlayerOn) player.Transform.SetParent(Transform, true);
        else if (player.Transform.Parent == Transform) player.Transform.SetParent(null, true);
    }

    /// <summary>The use action at the winch: the next stop, and the character rides along.</summary>
    public void EleLv()
    {
        LV++;
        player.Transform.SetParent(Transform, true);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.Name != ObjectNames.Player) return;
        Aboard();
        collision.Transform.SetParent(Transform, true);
    }

    public override void OnCollisionStay(Collision collision)
    {
        if (collision.SceneObject.Name == ObjectNames.Player) Aboard();
    }

    public override void OnCollisionExit(Collision collision)
    {
        if (collision.SceneObject.Name == ObjectNames.Player) StepOff(collision.Transform);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Player)) StepOff(other.Transform);
    }

    /// <summary>The character is on the platform or at the winch.</summary>
    public void Aboard()
    {
        PlayerOn = true;
        EmptyTicks = HoldTicks;
    }

    /// <summary>The character left the platform or the winch: the wait starts (being still at the other brings it back aboard).</summary>
    public void Left()
    {
        // The stop falls back to rest when the wait runs out (see Update).
        if (PlayerOn) EmptyTicks = 0;
        PlayerOn = false;
    }

    private void StepOff(Transform body)
    {
        Left();
        if (body.Parent == Transform) body.SetParent(null, true);
    }
}
