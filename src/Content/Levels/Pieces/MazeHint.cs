using System.Numerics;
using Pyramid.Content.Hub;
using Pyramid.Engine;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A stele at <see cref="X"/> near the maze's entry, its painting facing the camera: an explorer
/// walking through the doorway between two fires while the dark doorways beside it lead back.
/// </summary>
public sealed record MazeHint(float X, float Dz, float Floor = 16) : IPiece
{
    public void Build(LevelContext level)
    {
        var at = level.At(X, Floor, Dz);
        Stele.Build(level.Group, "Maze", at, new Vector2(3.6f, 5.2f), 3, 3, Hint);
        MazeFlame.Brazier(level.Group, at + new Vector3(-2.6f, 0, -0.6f));
    }

    [KeptAcrossProgramStart("painted once: the same pixels every time")]
    private static Sprite? hint;

    private static Sprite Hint => hint ??= Draw();

    private static Sprite Draw()
    {
        var ink = new Color(0.2f, 0.12f, 0.06f);
        var fire = new Color(0.92f, 0.42f, 0.1f);
        var dark = new Color(0.35f, 0.27f, 0.18f);
        var r = Stele.Papyrus(128, 128, "MazeHint");
        // Three doorways; the middle one between two fires.
        foreach (var x in new[] { 14f, 50f, 86f }) r.Box(x, 24, 28, 50, 3, x == 50 ? ink : dark);
        foreach (var x in new[] { 44f, 84f })
        {
            r.Box(x - 1, 24, 3, 30, 1, ink);
            r.Triangle(new Vector2(x + 0.5f, 66), new Vector2(x - 5, 52), new Vector2(x + 6, 52), fire);
        }
        // The explorer walking into it, and the way on.
        r.Box(60, 30, 8, 18, 3, new Color(0.6f, 0.45f, 0.25f));
        r.Box(61, 48, 6, 6, 3, new Color(0.6f, 0.45f, 0.25f));
        r.Stroke(new Vector2(56, 96), new Vector2(72, 96), 5, fire).Triangle(new Vector2(78, 96), new Vector2(70, 104), new Vector2(70, 88), fire);
        return r.ToSprite("MazeHint");
    }
}
