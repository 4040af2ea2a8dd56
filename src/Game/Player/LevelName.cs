using System.Globalization;
using Pyramid.Engine;
using Pyramid.Game.Core;

namespace Pyramid.Game.Player;

/// <summary>Names the current level beside its marker, in the words of the bag's map page.</summary>
public class LevelName : Behaviour
{
    public Text label = null!;

    protected override void Update() => label.Value = Of(Player_cr.LV);

    public static string Of(int level) => level == 0 ? "教學關卡" : "第" + level.ToString(CultureInfo.InvariantCulture) + "層";
}
