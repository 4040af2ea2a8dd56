using System.Globalization;
using Pyramid.Engine;
using Pyramid.Game.Core;

namespace Pyramid.Game.Player;

/// <summary>Names the current level beside its marker, in the words of the bag's map page.</summary>
public class LevelName : Behaviour
{
    public Text label = null!;

    private int shown = -1;

    // Named again only when the level changes: this runs every frame.
    protected override void Update()
    {
        if (shown == Player_cr.LV) return;
        shown = Player_cr.LV;
        label.Value = Of(shown);
    }

    public static string Of(int level) => level == 0 ? "教學關卡" : "第" + level.ToString(CultureInfo.InvariantCulture) + "層";
}
