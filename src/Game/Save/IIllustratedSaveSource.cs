namespace Pyramid.Game.Save;

/// <summary>The illustrated-book menu: at least 18 flags.</summary>
public interface IIllustratedSaveSource
{
    IReadOnlyList<bool> IllBool { get; }
}
