using Pyramid.Engine;

namespace Pyramid.Game.Menus;

/// <summary>The title screen's opener; its static state outlives the scene: whether the title was entered from the game.</summary>
public class OpenGame : Behaviour
{
    public static bool StartOpen;

    [ResetOnProgramStart]
    private static void ResetStatics() => StartOpen = false;
}
