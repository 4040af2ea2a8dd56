using Pyramid.Engine;

namespace Pyramid.Game.Hazards;

/// <summary>A floor of level 7 that a button sends sliding. <see cref="cheak"/> is the button's order.</summary>
public class MoveGround : Behaviour
{
    public bool cheak;
}
