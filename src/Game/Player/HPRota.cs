using Pyramid.Engine;

namespace Pyramid.Game.Player;

/// <summary>Spins its object about its own Y axis, a fixed number of degrees every frame.</summary>
public class HPRota : Behaviour
{
    public int Speed;

    protected override void Update() => Transform.Rotate(0, Speed, 0, Space.Self);
}
