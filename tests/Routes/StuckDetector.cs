using System.Numerics;
using Pyramid.Content.Levels;
using Pyramid.Engine;
using Pyramid.Game.Core;
using Pyramid.Game.Hazards;
using Pyramid.Game.Shared;

namespace Pyramid.Routes;

/// <summary>
/// Notices a character that holds still for two seconds while movement is held, in control, with
/// nothing in front of it that would stop a walk: the sign of being caught on geometry. It also
/// notices a character that has left its level: caught by the kill volume under it, or below it.
/// </summary>
public sealed class StuckDetector
{
    public const int WindowFrames = 2 * Time.TickRate;
    private const float StillWithin = 0.25f;

    private Vector3 anchor;
    private int stillFrames;

    /// <summary>Feeds one frame; true once the character has been stuck for the whole window.</summary>
    public bool Update(Player_cr pi, ScriptedInput input)
    {
        var push = HeldDirection(input);
        var p = pi.Transform.Position;
        if (push == Vector3.Zero || !pi.inputEnabled || !pi.IsControllable || pi.BlackSignal || Vector3.Distance(p, anchor) > StillWithin || Blocked(p, push))
        {
            anchor = p;
            stillFrames = 0;
            return false;
        }
        return ++stillFrames >= WindowFrames;
    }

    private KillVolume? below;
    private int belowLevel = -1;
    private int caught;

    /// <summary>Feeds one frame; true once the character has fallen out of its level (a hole in its walls).</summary>
    public bool FellOut(Player_cr pi)
    {
        var level = Player_cr.LV;
        if (level != belowLevel)
        {
            belowLevel = level;
            below = SceneObject.Find("Level" + level)?.Transform.Find(LevelBuilder.OutOfLevel)?.SceneObject.GetComponent<KillVolume>();
            caught = below?.Catches ?? 0;
        }
        if (below != null && below.Catches != caught) return true;
        var plan = LevelPlans.All[level];
        var low = plan.Floors.Min(s => MathF.Min(s.Y0, s.Y1));
        return pi.Transform.Position.Y < low - LevelBuilder.KillDepth - LevelBuilder.KillMargin;
    }

    /// <summary>The world direction the held movement keys or the pad's stick push towards (the lane runs along +X, away from the camera is +Z).</summary>
    public static Vector3 HeldDirection(ScriptedInput input)
    {
        var d = Vector3.Zero;
        if (input.IsKeyHeld(Key.D) || input.IsKeyHeld(Key.RightArrow)) d.X += 1;
        if (input.IsKeyHeld(Key.A) || input.IsKeyHeld(Key.LeftArrow)) d.X -= 1;
        if (input.IsKeyHeld(Key.W) || input.IsKeyHeld(Key.UpArrow)) d.Z += 1;
        if (input.IsKeyHeld(Key.S) || input.IsKeyHeld(Key.DownArrow)) d.Z -= 1;
        d.X += input.GetPadAxis(PadAxis.LeftX);
        d.Z += input.GetPadAxis(PadAxis.LeftY);
        return d == Vector3.Zero ? d : Vector3.Normalize(d);
    }

    // A wall, a post or the face of a step right ahead, anywhere across the character's width, is a fair reason to stand still.
    private static bool Blocked(Vector3 p, Vector3 push)
    {
        var mask = ~(1 << GameLayers.Player);
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, push)) * 0.55f;
        foreach (var h in new[] { 0.4f, 1.5f, 3f, 5f })
        foreach (var s in new[] { -side, Vector3.Zero, side })
            if (Physics.Raycast(p + Vector3.UnitY * h + s, push, 1.4f, mask)) return true;
        return false;
    }
}
