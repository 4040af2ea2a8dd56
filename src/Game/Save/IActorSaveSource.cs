namespace Pyramid.Game.Save;

/// <summary>The movement controller's part of a saved game.</summary>
public interface IActorSaveSource
{
    bool NewGame { get; }
}
