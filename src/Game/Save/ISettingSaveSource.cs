namespace Pyramid.Game.Save;

/// <summary>The settings menu's values, as the settings file stores them.</summary>
public interface ISettingSaveSource
{
    int Resolution { get; }
    bool IsFull { get; }
    int Quality { get; }
    float Volume1 { get; }
    float Volume2 { get; }
    bool HaveSave { get; }
    bool IsMute { get; }
    bool IsMute2 { get; }
    int FPS { get; }
}
