using Pyramid.Engine;

namespace Pyramid.Game.Hazards;

/// <summary>A floating floor of level 7; a button sets <see cref="cheak"/>, and a saved game switches it by enabling or disabling this component.</summary>
public class Trap_floatGround : Behaviour
{
    public bool cheak;
}
