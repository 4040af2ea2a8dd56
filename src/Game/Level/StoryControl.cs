using Pyramid.Engine;

namespace Pyramid.Game.Level;

/// <summary>The tutorial's progress, kept program-wide and saved with the game.</summary>
public class StoryControl : Behaviour
{
    /// <summary>How far the tutorial prompts have got.</summary>
    public static int Story;

    public static bool SOB;

    /// <summary>Seconds since the tutorial's switch camera started; door cuts give input back only once it is past 1.5.</summary>
    public static float StoryTime = 2;

    [ResetOnProgramStart]
    private static void ResetStatics()
    {
        Story = 0;
        SOB = false;
        StoryTime = 2;
    }
}
