namespace Pyramid.Game.Menus;

/// <summary>When the on-screen touch controls show: with the mouse or touch only, always, or never.</summary>
public enum ScreenButtonMode
{
    Auto,
    Show,
    Hide,
}
