namespace Pyramid.Game.Menus;

/// <summary>
/// The options that let more people finish: the assists (a slower game, hits that cost no hit
/// point, a longer jump grace, coming back at the last checkpoint), the colour-blind marks, less
/// flashing, captions for the sounds that warn and the text size.
/// </summary>
public sealed record AccessSettings(int SpeedPercent, bool FreeHits, bool LongJumpGrace, bool CheckpointReturn, bool ColourMarks, bool LessFlashing = false, bool Captions = false, int TextSizePercent = 100)
{
    /// <summary>Every assist off; the marks on, as they help everyone.</summary>
    public static AccessSettings Defaults { get; } = new(100, false, false, false, true);

    /// <summary>Game seconds per real second.</summary>
    public float Speed => SpeedPercent / 100f;

    /// <summary>Whether anything changes the rules of play (the HUD shows a mark while so).</summary>
    public bool AnyAssist => SpeedPercent != 100 || FreeHits || LongJumpGrace || CheckpointReturn;
}
