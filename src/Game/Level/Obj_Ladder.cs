using Pyramid.Engine;

namespace Pyramid.Game.Level;

/// <summary>The staircase of level 9. The floor switch sets <see cref="Cheak"/>; what the rungs do with it is theirs.</summary>
public class Obj_Ladder : Behaviour
{
    public bool Cheak;
}
