using Pyramid.Content.Levels;
using Pyramid.Game.Core;

namespace Pyramid.Routes;

/// <summary>
/// Where a leg ends: the character is past the level's anchor <see cref="Anchor"/> by <see cref="Dx"/>
/// along the lane, and, when asked, standing on ground at the anchor's height or above it, with the
/// jigsaw <see cref="Pieces"/> in hand. A goal with <see cref="When"/> is instead a moment the player
/// waits for: the way ahead is clear.
/// </summary>
public sealed record Goal(string Anchor, float Dx = 0, bool OnTop = false, bool Grounded = false, int[]? Pieces = null)
{
    /// <summary>What the player watches for, and how it looks when it has come.</summary>
    public (string What, Func<bool> Seen)? When { get; init; }

    /// <summary>
    /// The same moment told from the screen alone (the warnings as drawn, where the hazards' parts
    /// are drawn), for a <see cref="When"/> that reads more than the screen shows.
    /// </summary>
    public Func<bool>? OnScreen { get; init; }

    /// <summary>Whether the goal has come; <paramref name="screenOnly"/> judges it from what is drawn.</summary>
    public bool Reached(LevelPlan plan, Player_cr pi, bool screenOnly = false)
    {
        if (screenOnly && OnScreen != null) return OnScreen();
        if (When is { } w) return w.Seen();
        var a = plan.Anchor(Anchor);
        var p = pi.Transform.Position;
        if (p.X < a.X + Dx) return false;
        if (OnTop && p.Y < a.Y - 0.25f) return false;
        if ((OnTop || Grounded) && !pi.OnGround) return false;
        // Jigsaw pieces that must be in hand by here (piece n is flag n - 1).
        if (Pieces != null && Pieces.Any(n => !pi.Tra.CheakPuzzle[n - 1])) return false;
        return true;
    }

    public override string ToString() => When is { } w
        ? w.What
        : $"past \"{Anchor}\"{(Dx == 0 ? "" : $" {Dx:+0.#;-0.#}")}{(OnTop ? " on top" : Grounded ? " on the ground" : "")}{(Pieces == null ? "" : " with piece " + string.Join(" and ", Pieces))}";
}
