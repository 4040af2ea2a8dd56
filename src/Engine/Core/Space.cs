namespace Pyramid.Engine;

/// <summary>Whether a move or turn uses the object's own axes or the world's.</summary>
public enum Space
{
    Self,
    World,
}
