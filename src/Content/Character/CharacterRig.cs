using System.Numerics;
using Pyramid.Engine;

namespace Pyramid.Content.Character;

/// <summary>
/// The explorer's joints and the poses of each animation state, computed from the time spent in
/// the state and the gait. Angles are degrees about each joint's own X (swing) and Z (spread).
/// </summary>
public sealed class CharacterRig
{
    /// <summary>The hips: drops when the character sits or lies; carries the legs and the torso.</summary>
    public required Transform Hips { get; init; }

    /// <summary>Leans; carries the head and the arms.</summary>
    public required Transform Torso { get; init; }
    public required Transform Head { get; init; }
    public required Transform ArmL { get; init; }
    public required Transform ArmR { get; init; }
    public required Transform LegL { get; init; }
    public required Transform LegR { get; init; }

    public static readonly Vector3 HipsRest = new(0, 2.5f, 0);

    /// <summary>Poses the body for <paramref name="state"/>, <paramref name="t"/> seconds in, at gait <paramref name="forward"/> (1 walk, 4 run).</summary>
    public void Apply(string state, float t, float forward)
    {
        switch (state)
        {
            case "Ground":
                Stride(t, forward);
                break;
            case "jump":
                Set(bodyPitch: 8, bodyDrop: 0, armL: -150, armR: -150, legL: -40, legR: 10, head: -5);
                break;
            case "fall":
                Set(bodyPitch: 0, bodyDrop: 0, armL: -120 + Wave(t, 6, 15), armR: -120 - Wave(t, 6, 15), legL: -20, legR: 15, head: 5);
                break;
            case "Underarm":
                // Lying flat, face down, arms ahead.
                Prone(MathF.Min(1, t * 5), t);
                break;
            case "up":
                Prone(1 - MathF.Min(1, t * 2), t);
                break;
            case "Sit":
                Set(bodyPitch: 0, bodyDrop: 1.1f, armL: -30, armR: -30, legL: -90, legR: -90, head: 10);
                break;
            case "Angry":
                // Stamps and shakes a fist at the idle player.
                Set(bodyPitch: 5, bodyDrop: 0, armL: -10, armR: -160 + Wave(t, 9, 20), legL: Wave(t, 9, 12), legR: 0, head: -10 + Wave(t, 9, 6));
                break;
            case "Push":
                Set(bodyPitch: 25, bodyDrop: 0.2f, armL: -85, armR: -85, legL: -25 + Wave(t, 4, 20), legR: -25 - Wave(t, 4, 20), head: -15);
                break;
            case "Pick":
                var dip = MathF.Sin(MathF.Min(1, t * 2) * MathF.PI);
                Set(bodyPitch: 50 * dip, bodyDrop: 0.6f * dip, armL: -20 - 50 * dip, armR: -20 - 50 * dip, legL: -30 * dip, legR: -30 * dip, head: 0);
                break;
            default:
                Set(0, 0, 0, 0, 0, 0, 0);
                break;
        }
    }

    private void Stride(float t, float forward)
    {
        if (forward < 0.05f)
        {
            // Breathing in place.
            var breath = Wave(t, 2, 1.5f);
            Set(bodyPitch: breath, bodyDrop: 0, armL: 3 + breath, armR: 3 - breath, legL: 0, legR: 0, head: -breath);
            return;
        }
        // Walking blends into running as "forward" goes from 1 to 4: longer, faster strides.
        var run = Math.Clamp((forward - 1) / 3, 0, 1);
        var rate = 7 + 5 * run;
        var swing = 28 + 22 * run;
        var s = MathF.Sin(t * rate);
        var bob = MathF.Abs(MathF.Cos(t * rate)) * (0.08f + 0.15f * run);
        Set(bodyPitch: 4 + 12 * run, bodyDrop: -bob, armL: swing * s, armR: -swing * s, legL: -swing * s, legR: swing * s, head: -4 - 8 * run);
    }

    private void Prone(float k, float t)
    {
        var crawl = Wave(t, 3, 8) * k;
        Set(bodyPitch: 85 * k, bodyDrop: 1.9f * k, armL: -170 * k + crawl, armR: -170 * k - crawl, legL: 88 * k - crawl, legR: 88 * k + crawl, head: -60 * k);
    }

    private static float Wave(float t, float rate, float amplitude) => MathF.Sin(t * rate) * amplitude;

    private void Set(float bodyPitch, float bodyDrop, float armL, float armR, float legL, float legR, float head)
    {
        Hips.LocalPosition = HipsRest - new Vector3(0, bodyDrop, 0);
        Torso.LocalRotation = MathEx.Euler(bodyPitch, 0, 0);
        Head.LocalRotation = MathEx.Euler(head, 0, 0);
        ArmL.LocalRotation = MathEx.Euler(armL, 0, -6);
        ArmR.LocalRotation = MathEx.Euler(armR, 0, 6);
        LegL.LocalRotation = MathEx.Euler(legL, 0, 0);
        LegR.LocalRotation = MathEx.Euler(legR, 0, 0);
    }
}
