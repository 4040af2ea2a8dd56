using System.Numerics;
using Pyramid.Content.Hub;
using Pyramid.Engine;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// The painting of level 7's first button room: red lit and green dark make the whole bridge over
/// the thorns; green dark and blue lit bring the pillar down for a short while (an hourglass).
/// A lit button glows in a bright ring, a dark one is dim in a black ring; each carries the
/// shape its button carries (a circle for red, a triangle for green, a square for blue).
/// </summary>
public static class ColourRuleHint
{
    public const string Line = "紅鈕開、綠鈕關，石橋才會接上；\n綠鈕關著時按藍鈕，石柱會降下約五秒。";

    [KeptAcrossProgramStart("painted once: the same pixels every time")]
    private static Sprite? picture;

    public static Sprite Picture() => picture ??= Draw();

    private static Sprite Draw()
    {
        var ink = new Color(0.2f, 0.12f, 0.06f);
        var stone = new Color(0.55f, 0.45f, 0.32f);
        var thorn = new Color(0.5f, 0.1f, 0.08f);
        var r = Stele.Papyrus(192, 120, "ColourRuleHint", margin: 6);

        void Button(float x, float y, Color c, bool lit)
        {
            r.Disc(new Vector2(x, y), 13, lit ? new Color(1f, 0.95f, 0.7f) : ink);
            r.Disc(new Vector2(x, y), 10, lit ? c : Color.Lerp(c, new Color(0.1f, 0.08f, 0.06f), 0.65f));
            // The shape the button itself carries, so the picture reads without the colours.
            switch (ShapeMark.Corners(c))
            {
                case 0:
                    r.Disc(new Vector2(x, y), 5, ShapeMark.Ink);
                    break;
                case 3:
                    r.Triangle(new Vector2(x - 4, y + 6), new Vector2(x - 4, y - 6), new Vector2(x + 6, y), ShapeMark.Ink);
                    break;
                case 4:
                    r.Box(x - 5, y - 5, 10, 10, 0, ShapeMark.Ink);
                    break;
            }
        }

        void Arrow(float x, float y) =>
            r.Stroke(new Vector2(x, y), new Vector2(x + 14, y), 3, ink).Triangle(new Vector2(x + 20, y), new Vector2(x + 13, y + 6), new Vector2(x + 13, y - 6), ink);

        // Above: red lit, green dark, and the bridge whole over the thorns.
        Button(26, 86, ColourButton.Red, lit: true);
        Button(58, 86, ColourButton.Green, lit: false);
        Arrow(78, 86);
        r.Box(106, 84, 72, 7, 2, Color.Lerp(ColourButton.Red, stone, 0.4f));
        r.Box(142, 84, 36, 7, 2, Color.Lerp(ColourButton.Green, stone, 0.4f));
        for (var x = 110f; x < 176; x += 10) r.Triangle(new Vector2(x, 66), new Vector2(x + 8, 66), new Vector2(x + 4, 78), thorn);

        // Below: green dark, blue lit, and the pillar sinking for the run of an hourglass.
        Button(26, 34, ColourButton.Green, lit: false);
        Button(58, 34, ColourButton.Blue, lit: true);
        Arrow(78, 34);
        r.Box(108, 14, 20, 26, 2, stone);
        r.Stroke(new Vector2(118, 58), new Vector2(118, 46), 3, ink).Triangle(new Vector2(118, 40), new Vector2(112, 48), new Vector2(124, 48), ink);
        r.Triangle(new Vector2(146, 54), new Vector2(166, 54), new Vector2(156, 36), ink);
        r.Triangle(new Vector2(146, 18), new Vector2(166, 18), new Vector2(156, 36), ink);
        r.Triangle(new Vector2(150, 22), new Vector2(162, 22), new Vector2(156, 32), new Color(0.85f, 0.68f, 0.3f));
        return r.ToSprite("ColourRuleHint");
    }
}
