using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Hazards;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Level;

/// <summary>
/// The cart of level 9 on its 41-unit track (its own −z, from its start). Crouching in it, the
/// character rides in its seat and drives it with right and left; the use action closes or opens
/// its lid, and while the lid is closed the cart is tagged "Car" (the ceiling spears draw back for
/// it) and the character can neither lie down nor get up. Empty, it rolls back to its start and
/// opens its lid, so a closed lid can never shut out a character that has left it. Only the
/// character's presence says it is aboard; nothing else in the cart's volume unseats it.
/// </summary>
public class Obj_Car : Behaviour
{
    public const float TrackLength = 41;
    public const float DefaultSpeed = 0.1f;
    public const float WheelTurn = 5f;
    public const float LidTurn = 0.5f;

    /// <summary>The lid is shut when the Z component of its local rotation reaches this (a quarter turn).</summary>
    public const float LidShut = 0.707f;

    /// <summary>Where the crouching character sits, in the cart's space.</summary>
    public static readonly Vector3 Seat = new(0, -1, 0);

    /// <summary>How far ahead of the cart's ends something solid stops it.</summary>
    public const float Clearance = 0.3f;

    public bool OnCAR;
    public Vector3 orgPos;
    public Vector3 MovePos;
    public Vector3 NowPos;
    public Player_cr pi = null!;
    public SceneObject Tire_1 = null!;
    public SceneObject Tire_2 = null!;
    public SceneObject Cover = null!;

    /// <summary>The lid is closed or closing.</summary>
    public bool CoverClose;

    public float OrgRotCover;
    public float RotCover;
    public SceneObject touchText = null!;
    public SceneObject closeText = null!;

    /// <summary>Half the cart's length along its track, and the heights above its origin that are checked ahead of it.</summary>
    public float HalfLength = 2.5f;
    public float[] AheadHeights = [-1.2f, 0f, 1f];

    private float Speed = DefaultSpeed;
    private AudioSource? rolling;

    protected override void Start()
    {
        rolling = GetComponent<AudioSource>();
        orgPos = Transform.LocalPosition;
        MovePos = orgPos - new Vector3(0, 0, TrackLength);
        OrgRotCover = Cover.Transform.LocalRotation.Z;
    }

    protected override void Update()
    {
        NowPos = Transform.LocalPosition;
        RotCover = Cover.Transform.LocalRotation.Z;

        if (OnCAR && pi.Underarm)
        {
            pi.Transform.SetParent(Transform, true);
            pi.Transform.LocalPosition = Seat;
            if (NowPos.Z > MovePos.Z && (Input.GetKey(Key.RightArrow) || pi.Dup > 0.8f)) Drive(-1);
            if (NowPos.Z < orgPos.Z && (Input.GetKey(Key.LeftArrow) || pi.Dup < -0.8f)) Drive(+1);
        }
        else
        {
            SetTags(SceneObject.Untagged);
        }

        if (CoverClose)
        {
            SetTags(Tags.Car);
            if (RotCover < LidShut) Cover.Transform.Rotate(0, 0, LidTurn, Space.Self);
        }
        else
        {
            if (OnCAR)
            {
                touchText?.SetActive(pi.Underarm);
                closeText?.SetActive(!pi.Underarm);
            }
            if (RotCover > 0) Cover.Transform.Rotate(0, 0, -LidTurn, Space.Self);
        }

        if (!OnCAR && NowPos.Z < orgPos.Z) Drive(+1);

        // The wheels are heard while the cart rolls, unless the effects are muted.
        if (rolling != null)
        {
            rolling.Mute = EffectsMute.Mute2 || Transform.LocalPosition == NowPos;
            if (!rolling.IsPlaying) rolling.Play();
        }
    }

    // One step along the track (−1 away from the start), unless something solid stands in the way:
    // the cart carries the character, and must never carry it into stone.
    private void Drive(int sign)
    {
        if (Speed <= 0 || Blocked(sign)) return;
        Transform.Translate(0, 0, sign * Speed, Space.Self);
        Tire_1.Transform.Rotate(sign * WheelTurn, 0, 0, Space.Self);
        Tire_2.Transform.Rotate(sign * WheelTurn, 0, 0, Space.Self);
    }

    private bool Blocked(int sign)
    {
        var ahead = Transform.TransformDirection(new Vector3(0, 0, sign));
        var solid = ~(1 << GameLayers.Player);
        var hitsTriggers = Physics.QueriesHitTriggers;
        Physics.QueriesHitTriggers = false;
        try
        {
            foreach (var h in AheadHeights)
            {
                var from = Transform.TransformPoint(new Vector3(0, h, sign * HalfLength));
                if (Physics.Raycast(from, ahead, out var hit, Speed + Clearance, solid) && !hit.Transform.IsChildOf(Transform)) return true;
            }
            return false;
        }
        finally
        {
            Physics.QueriesHitTriggers = hitsTriggers;
        }
    }

    private void SetTags(string tag)
    {
        SceneObject.Tag = tag;
        Cover.Tag = tag;
    }

    /// <summary>The use action at the cart: the crouching character closes or opens the lid.</summary>
    public void CoverSw()
    {
        if (OnCAR && pi.Underarm) CoverClose = !CoverClose;
    }

    // Only the character's staying says it is in the cart: a spear or its volume reaching into the
    // cart's volume must not count as the character gone (the cart would roll back under it).
    public override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Name == ObjectNames.Player) OnCAR = true;
        if (other.CompareTag(DamageTags.Trap)) Speed = 0;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Name == ObjectNames.Player)
        {
            OnCAR = false;
            CoverClose = false;
            touchText?.SetActive(false);
            closeText?.SetActive(false);
            if (other.Transform.Parent == Transform) other.Transform.SetParent(null, true);
        }
        if (other.CompareTag(DamageTags.Trap)) Speed = DefaultSpeed;
    }
}
