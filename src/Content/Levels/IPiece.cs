using System.Numerics;

namespace Pyramid.Content.Levels;

/// <summary>
/// One placeable thing of a level: a step, a pit, a portal, a door… It builds its objects,
/// colliders, tags, layers and look in one place, publishes the objects other components reach
/// by name, and names the points routes and tests steer by.
/// </summary>
public interface IPiece
{
    void Build(LevelContext level);

    /// <summary>Named points of this piece in world space, for a level on lane <paramref name="laneZ"/>.</summary>
    IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) => [];

    /// <summary>
    /// Walkable tops this piece lays over a gap in the level's floors, at least at times (tiles,
    /// pedestals, bridges a button brings): the reach of a jump is judged from them too.
    /// </summary>
    IEnumerable<Span> Footholds(float laneZ) => [];
}
