using System.Numerics;
using Pyramid.Content.Hub;
using Pyramid.Engine;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A stele at <see cref="X"/> before level 9's sheer wall, its painting facing the camera: the block
/// pushed onto the gold frame, the spear under it lifting it with the explorer on top, and the step
/// off onto the wall. Nothing else on the screen says the block is a lift.
/// </summary>
public sealed record LiftHint(float X, float Dz, float Floor = 16) : IPiece
{
    public void Build(LevelContext level)
    {
        Stele.Build(level.Group, "Lift", level.At(X, Floor, Dz), new Vector2(5.4f, 6.8f), 4, 4.6f, Hint);
    }

    [KeptAcrossProgramStart("painted once: the same pixels every time")]
    private static Sprite? hint;

    private static Sprite Hint => hint ??= Draw();

    private static Sprite Draw()
    {
        var ink = new Color(0.2f, 0.12f, 0.06f);
        var arrow = new Color(0.92f, 0.42f, 0.1f);
        var gold = new Color(0.95f, 0.75f, 0.15f);
        var stone = new Color(0.45f, 0.42f, 0.4f);
        var body = new Color(0.6f, 0.45f, 0.25f);
        var r = Stele.Papyrus(128, 128, "LiftHint");
        // The floor, the wall on the right, and the gold frame at its foot.
        r.Box(12, 14, 104, 3, 1, ink);
        r.Box(84, 14, 32, 68, 2, new Color(0.62f, 0.48f, 0.3f));
        r.Outline(46, 12, 36, 8, 1, 2.5f, gold);
        // The block where it was pushed (faint), and raised on the spear's shaft with the explorer on it.
        r.Box(50, 17, 28, 12, 2, new Color(0.45f, 0.42f, 0.4f, 0.45f));
        r.Box(58, 17, 12, 54, 1, new Color(0.62f, 0.62f, 0.66f));
        r.Box(50, 70, 28, 12, 2, stone);
        r.Box(60, 82, 8, 16, 3, body);
        r.Box(61, 98, 6, 6, 3, body);
        // Up with the block, then across onto the wall.
        r.Stroke(new Vector2(36, 26), new Vector2(36, 62), 5, arrow).Triangle(new Vector2(36, 72), new Vector2(28, 62), new Vector2(44, 62), arrow);
        r.Stroke(new Vector2(74, 110), new Vector2(92, 110), 5, arrow).Triangle(new Vector2(100, 110), new Vector2(92, 118), new Vector2(92, 102), arrow);
        return r.ToSprite("LiftHint");
    }
}
