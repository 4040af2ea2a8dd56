using Pyramid.Engine;
using Pyramid.Game.Save;

namespace Pyramid.Game.Menus;

/// <summary>
/// Tells the player, once, on the title, which damaged files the game moved out of the way and
/// where they are now: the game started afresh without them, and they can be given to a repair.
/// </summary>
public sealed class SetAsideNotice : Behaviour
{
    public const float Seconds = 12f;

    public const string Heading = "以下檔案已損壞，無法讀取，已移到一旁保存：";

    public SceneObject Panel = null!;
    public Text Message = null!;

    private float shown = Seconds;

    protected override void Start()
    {
        Panel.SetActive(false);
    }

    protected override void Update()
    {
        var taken = SaveSystem.TakeSetAside();
        if (taken.Count > 0)
        {
            Message.Value = Describe(taken);
            shown = 0;
        }
        if (shown >= Seconds) return;
        shown += Time.DeltaTime;
        Panel.SetActive(shown < Seconds);
    }

    /// <summary>The heading, a line per file (its name, then where it went) and the folder they are in.</summary>
    public static string Describe(IReadOnlyList<string> asides)
    {
        var lines = new List<string> { Heading };
        foreach (var aside in asides)
        {
            var name = System.IO.Path.GetFileName(aside);
            var cut = name.LastIndexOf(".unreadable-", StringComparison.Ordinal);
            lines.Add((cut > 0 ? name[..cut] : name) + " → " + name);
        }
        lines.Add("資料夾：" + System.IO.Path.GetDirectoryName(asides[0]));
        return string.Join('\n', lines);
    }
}
