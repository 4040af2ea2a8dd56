using Pyramid.Engine;

namespace Pyramid.Game.Level;

/// <summary>The plate in level 6 that the statue must reach. <see cref="cheak"/> says it has.</summary>
public class Obj_CowSw : Behaviour
{
    public bool cheak;
}
