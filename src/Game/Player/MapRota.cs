using Pyramid.Engine;
using Pyramid.Game.Core;

namespace Pyramid.Game.Player;

/// <summary>Shows and spins the marker of the current level; the others stay hidden.</summary>
public class MapRota : Behaviour
{
    public int Speed = 1;
    public SceneObject[] Map = new SceneObject[11];

    protected override void Update()
    {
        for (var i = 0; i <= 10; i++)
        {
            if (i == Player_cr.LV)
            {
                Map[i].SetActive(true);
                Map[i].Transform.Rotate(0, Speed, 0, Space.Self);
            }
            else
            {
                Map[i].SetActive(false);
            }
        }
    }
}
