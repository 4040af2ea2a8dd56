using Pyramid.Engine;

namespace Pyramid.Game.Hazards;

/// <summary>The pedestal of level 7 that the blue button lowers. The button sets <see cref="cheak"/>; the pedestal's motion is its own.</summary>
public class Trap_Pedestal_Cheak_ver : Behaviour
{
    public bool cheak;
}
