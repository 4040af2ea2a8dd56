using Pyramid.Content.Levels;
using Pyramid.Game.Core;

namespace Pyramid.Routes;

/// <summary>
/// Where a leg ends: the character is past the level's anchor <see cref="Anchor"/> by <see cref="Dx"/>
/// along the lane, and, when asked, standing on ground at the anchor's height or above it.
/// </summary>
public sealed record Goal(string Anchor, float Dx = 0, bool OnTop = false, bool Grounded = false, int[]? Pieces = null)
{
    public bool Reached(LevelPlan plan, Player_cr pi)
    {
        var a = plan.Anchor(Anchor);
        var p = pi.Transform.Position;
        if (p.X < a.X + Dx) return false;
        if (OnTop && p.Y < a.Y - 0.25f) return false;
        if ((OnTop || Grounded) && !pi.OnGround) return false;
        // Jigsaw pieces that must be in hand by here (piece n is flag n - 1).
        if (Pieces != null && Pieces.Any(n => !pi.Tra.CheakPuzzle[n - 1])) return false;
        return true;
    }

    public override string ToString() => $"past \"{Anchor}\"{(Dx == 0 ? "" : $" {Dx:+0.#;-0.#}")}{(OnTop ? " on top" : Grounded ? " on the ground" : "")}";
}
