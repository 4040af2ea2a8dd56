using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Content.Character;

/// <summary>
/// The explorer's poses for each animation state, computed from the time spent in the state and
/// the gait. Angles are degrees about each joint's own X (swing) and Z (spread).
/// </summary>
public static class CharacterPoses
{
    public const string Hips = "Hips";
    public const string Torso = "Hips/Torso";
    public const string Head = "Hips/Torso/Head";
    public const string ArmL = "Hips/Torso/ArmL";
    public const string ArmR = "Hips/Torso/ArmR";
    public const string LegL = "Hips/LegL";
    public const string LegR = "Hips/LegR";

    public static readonly Vector3 HipsRest = new(0, 2.5f, 0);

    /// <summary>
    /// Poses the body into <paramref name="pose"/> for <paramref name="state"/>, <paramref name="t"/>
    /// seconds in, at gait <paramref name="forward"/> (1 walk, 4 run); <paramref name="turn"/>
    /// degrees turn the body about its hips (standing still, towards the camera).
    /// </summary>
    public static void For(Pose pose, string state, float t, float forward, float turn = 0)
    {
        switch (state)
        {
            case "Ground":
                Stride(pose, t, forward);
                break;
            case "jump":
                Set(pose, bodyPitch: 8, bodyDrop: 0, armL: -150, armR: -150, legL: -40, legR: 10, head: -5);
                break;
            case "fall":
                Set(pose, bodyPitch: 0, bodyDrop: 0, armL: -120 + Wave(t, 6, 15), armR: -120 - Wave(t, 6, 15), legL: -20, legR: 15, head: 5);
                break;
            case "Underarm":
                // Lying flat, face down, arms ahead.
                Prone(pose, MathF.Min(1, t * 5), t);
                break;
            case "up":
                Prone(pose, 1 - MathF.Min(1, t * 2), t);
                break;
            case "Sit":
                // Sits up from lying on its back over the first second, then stays sitting.
                var up = Smooth(MathF.Min(1, t / SitUpSeconds));
                Set(pose, bodyPitch: -85 * (1 - up), bodyDrop: 1.1f + 0.9f * (1 - up), armL: -30 + 20 * (1 - up), armR: -30 + 20 * (1 - up), legL: -90, legR: -90, head: 10 + 10 * (1 - up));
                break;
            case "Die":
                // Out cold on its back, legs along the floor.
                Set(pose, bodyPitch: -85, bodyDrop: 2, armL: -10, armR: -10, legL: -90, legR: -90, head: 20);
                break;
            case "Angry":
                // Stamps and shakes a fist at the idle player.
                Set(pose, bodyPitch: 5, bodyDrop: 0, armL: -10, armR: -160 + Wave(t, 9, 20), legL: Wave(t, 9, 12), legR: 0, head: -10 + Wave(t, 9, 6));
                break;
            case "Push":
                Set(pose, bodyPitch: 25, bodyDrop: 0.2f, armL: -85, armR: -85, legL: -25 + Wave(t, 4, 20), legR: -25 - Wave(t, 4, 20), head: -15);
                break;
            case "Pick":
                var dip = MathF.Sin(MathF.Min(1, t * 2) * MathF.PI);
                Set(pose, bodyPitch: 50 * dip, bodyDrop: 0.6f * dip, armL: -20 - 50 * dip, armR: -20 - 50 * dip, legL: -30 * dip, legR: -30 * dip, head: 0);
                break;
            default:
                Set(pose, 0, 0, 0, 0, 0, 0, 0);
                break;
        }
        pose.Rotate(Hips, new Vector3(0, turn, 0));
    }

    private static void Stride(Pose pose, float t, float forward)
    {
        if (forward < 0.05f)
        {
            // Breathing in place, one foot a little ahead so both legs show from the side.
            var breath = Wave(t, 2, 1.5f);
            Set(pose, bodyPitch: breath, bodyDrop: 0, armL: 3 + breath, armR: 3 - breath, legL: -9, legR: 7, head: -breath);
            return;
        }
        // Walking blends into running as "forward" goes from 1 to 4: longer, faster strides.
        var run = Math.Clamp((forward - 1) / 3, 0, 1);
        var rate = 7 + 5 * run;
        var swing = 28 + 22 * run;
        var s = MathF.Sin(t * rate);
        var bob = MathF.Abs(MathF.Cos(t * rate)) * (0.08f + 0.15f * run);
        Set(pose, bodyPitch: 4 + 12 * run, bodyDrop: -bob, armL: swing * s, armR: -swing * s, legL: -swing * s, legR: swing * s, head: -4 - 8 * run);
    }

    private static void Prone(Pose pose, float k, float t)
    {
        var crawl = Wave(t, 3, 8) * k;
        Set(pose, bodyPitch: 85 * k, bodyDrop: 1.9f * k, armL: -170 * k + crawl, armR: -170 * k - crawl, legL: 88 * k - crawl, legR: 88 * k + crawl, head: -60 * k);
    }

    /// <summary>How long sitting up from lying takes.</summary>
    public const float SitUpSeconds = 1;

    private static float Smooth(float k) => k * k * (3 - 2 * k);

    private static float Wave(float t, float rate, float amplitude) => MathF.Sin(t * rate) * amplitude;

    private static void Set(Pose pose, float bodyPitch, float bodyDrop, float armL, float armR, float legL, float legR, float head)
    {
        pose.Move(Hips, HipsRest - new Vector3(0, bodyDrop, 0));
        pose.Rotate(Torso, new Vector3(bodyPitch, 0, 0));
        pose.Rotate(Head, new Vector3(head, 0, 0));
        pose.Rotate(ArmL, new Vector3(armL, 0, -6));
        pose.Rotate(ArmR, new Vector3(armR, 0, 6));
        pose.Rotate(LegL, new Vector3(legL, 0, 0));
        pose.Rotate(LegR, new Vector3(legR, 0, 0));
    }
}
