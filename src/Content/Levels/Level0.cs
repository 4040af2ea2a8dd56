using Pyramid.Content.Levels.Pieces;
using Pyramid.Game.Level;
using static Pyramid.Content.Levels.LevelPlan;

namespace Pyramid.Content.Levels;

/// <summary>
/// The tutorial: on the top floor the lessons in the order the tutorial's lines give them (move,
/// walk slowly, a breath, jump) with the step to jump onto just after the jump's line, then a long
/// gentle descent from 16 to 2, a low thorn to jump that looks no worse than it is (a touch sends
/// the explorer back but costs no hit point here), a low lintel to crawl under, and the doorway to
/// level 1. The crawl comes after the thorn, so a touch never sends the player back through it.
/// </summary>
public static class Level0
{
    private const float Z = 105;

    public static readonly LevelPlan Plan = new(0, Z, new(70, 16, Z), new(151, 2, Z))
    {
        Floors =
        [
            Flat(56, 96, 16, Z),
            // The descent ends well before the thorn: the view settles on the low floor with the
            // thorn ahead in it, and the run to it is flat and long enough to reach full speed.
            Ramp(96, 126, 16, 2, Z),
            Flat(126, 172, 2, Z),
        ],
        Pieces =
        [
            // The tutorial's first checkpoints: each line shows until the next one is crossed.
            new StoryPoint(0, X: 74),
            new StoryPoint(1, X: 79),
            new StoryPoint(2, X: 84),
            new Step(X0: 88, X1: 92, Top: 18.5f),
            new Thorn(X0: 145, X1: 146.6f, Floor: 2),
            new Lintel(X0: 155, X1: 158, Bottom: 5, Top: 30),
            // From the pit's far rim to just past the beam: lie down, crawl under, get up.
            new LessonZone(StoryControl.CrawlZone, X0: 149.5f, X1: 160, Floor: 2),
            new Portal("Tra_G1_lv0_end", X: 169, Floor: 2),
            // Past the thorn: its gold line just before the thorn was taken for the place to jump
            // from, yet only a full-speed jump from there clears it.
            new Checkpoint(X: 149, Floor: 2),
        ],
        Points = new Dictionary<string, System.Numerics.Vector3>
        {
            ["opening sit pose"] = new(69.99662f, 15.65f, Z),
            ["camera start"] = new(70, 24, 83),
        },
    };
}
