namespace Pyramid.Routes;

public enum RouteEnd
{
    Crossed,

    /// <summary>A hazard hit the character: a fair failure (a mistimed jump), not a fault of the level.</summary>
    Hurt,

    /// <summary>A leg's goal was not reached in its time.</summary>
    Stalled,

    /// <summary>The character held still with movement held and nothing in front of it.</summary>
    Stuck,

    /// <summary>The character fell out of the level: a hole in its walls, never fair.</summary>
    FellOut,
}
