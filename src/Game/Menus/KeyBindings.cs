using System.Text.Json;
using Pyramid.Engine;
using Pyramid.Game.Save;

namespace Pyramid.Game.Menus;

/// <summary>
/// The player's own keyboard keys: the main key of each action, stored in "controls.json" in the
/// data directory (the settings file keeps its own format) and given to the input system. A
/// missing or unreadable file means the default keys.
/// </summary>
public static class KeyBindings
{
    public const string FileName = "controls.json";

    public static IReadOnlyList<KeyAction> Actions { get; } =
    [
        new("left", "向左移動", "Horizontal", -1, Key.A, [Key.LeftArrow], "左搖桿"),
        new("right", "向右移動", "Horizontal", 1, Key.D, [Key.RightArrow], "左搖桿"),
        new("forward", "向前移動", "Vertical", 1, Key.W, [Key.UpArrow], "左搖桿"),
        new("back", "向後移動", "Vertical", -1, Key.S, [Key.DownArrow], "左搖桿"),
        new("jump", "跳躍 ／ 確定", "Submit", 0, Key.Space, [Key.Enter], "A"),
        new("walk", "慢走（按住）", "Fire3", 0, Key.LeftShift, [Key.RightShift], "RB"),
        new("use", "使用機關", "use", 0, Key.E, [], "X"),
        new("crawl", "蹲下 ／ 起身", "under", 0, Key.C, [Key.LeftControl], "Y"),
        new("bag", "背包", "Xbox-Menu", 0, Key.Tab, [Key.I], "Start"),
        new("cancel", "暫停 ／ 返回", "Cancel", 0, Key.Escape, [Key.Backspace], "B", Rebindable: false),
        new("pageUp", "上一頁", "LB", 0, Key.PageUp, [], "LB"),
        new("pageDown", "下一頁", "RB", 0, Key.PageDown, [], "RB"),
    ];

    /// <summary>Keys the game keeps for itself: full screen, the developer console and its save and load keys.</summary>
    public static IReadOnlyList<Key> Reserved { get; } = [Key.Escape, Key.F11, Key.BackQuote, Key.F5, Key.F9];

    private static readonly Dictionary<string, Key> current = new();

    [ResetOnProgramStart]
    private static void ResetStatics()
    {
        current.Clear();
        Version++;
    }

    /// <summary>Changes whenever the keys may have changed, so texts naming them know to be made again.</summary>
    public static int Version { get; private set; }

    public static string FilePath => System.IO.Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>The main key of an action now.</summary>
    public static Key KeyOf(string id) => current.TryGetValue(id, out var k) ? k : Action(id).Default;

    public static KeyAction Action(string id)
    {
        // A plain loop: prompts ask for their key every frame.
        for (var i = 0; i < Actions.Count; i++)
            if (Actions[i].Id == id) return Actions[i];
        throw new ArgumentException($"no action {id}", nameof(id));
    }

    /// <summary>
    /// Makes <paramref name="key"/> the main key of the action; an action that had it takes the old
    /// key in exchange. Returns why it was refused, or null; the file is written on success.
    /// </summary>
    public static string? Rebind(string id, Key key)
    {
        var action = Action(id);
        if (!action.Rebindable) return "這個動作的按鍵不能更改";
        if (key == Key.None || Reserved.Contains(key) || Actions.Any(a => a.Fixed.Contains(key))) return KeyName(key) + " 已保留給其他用途";
        var old = KeyOf(id);
        if (old == key) return null;
        var other = Actions.FirstOrDefault(a => a.Id != id && KeyOf(a.Id) == key);
        if (other != null) current[other.Id] = old;
        current[id] = key;
        Apply();
        Save();
        return null;
    }

    public static void ResetToDefaults()
    {
        current.Clear();
        Apply();
        Save();
    }

    /// <summary>
    /// Reads the file and applies it; anything wrong with it leaves the default keys, with a log
    /// line, and a damaged file is set aside (the title tells the player) so that it is not lost.
    /// </summary>
    public static void Load()
    {
        current.Clear();
        var path = FilePath;
        if (ChoiceFile.TryRead(path, Parse, "Controls file", "using the default keys", out var read, missing: "Controls file not found in " + path + "; using the default keys"))
            foreach (var (id, key) in read) current[id] = key;
        Apply();
    }

    /// <summary>The main keys in a file's text; throws <see cref="InvalidDataException"/> for anything that is not a sound set of keys.</summary>
    public static Dictionary<string, Key> Parse(string text)
    {
        if (text.Length > SaveFile.MaxFileBytes) throw new InvalidDataException("the file is too large");
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("no \"keys\" object");
        var read = new Dictionary<string, Key>();
        foreach (var p in keys.EnumerateObject())
        {
            var action = Actions.FirstOrDefault(a => a.Id == p.Name);
            if (action == null || !action.Rebindable) continue; // a later version's action, or one that cannot change
            if (p.Value.ValueKind != JsonValueKind.String || !Enum.TryParse<Key>(p.Value.GetString(), out var key) || !Enum.IsDefined(key) || key == Key.None)
                throw new InvalidDataException($"\"{p.Name}\" is not a key");
            if (Reserved.Contains(key) || Actions.Any(a => a.Fixed.Contains(key))) throw new InvalidDataException($"{key} is kept for another use");
            read[p.Name] = key;
        }
        var mains = Actions.Select(a => read.TryGetValue(a.Id, out var k) ? k : a.Default).ToList();
        if (mains.Distinct().Count() != mains.Count) throw new InvalidDataException("one key is given to two actions");
        return read;
    }

    public static void Save()
    {
        var keys = Actions.Where(a => a.Rebindable).ToDictionary(a => a.Id, a => KeyOf(a.Id).ToString());
        var json = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object> { ["version"] = 1, ["keys"] = keys }, new JsonSerializerOptions { WriteIndented = true });
        ChoiceFile.Write(FilePath, json);
    }

    /// <summary>Gives the input system the keys of every action: the main key first, then the fixed ones.</summary>
    public static void Apply()
    {
        Version++;
        var input = World.Current.GetSystem<InputSystem>();
        if (input == null) return;
        foreach (var group in Actions.GroupBy(a => a.Target))
        {
            Key[] KeysOf(IEnumerable<KeyAction> actions) => actions.SelectMany(a => new[] { KeyOf(a.Id) }.Concat(a.Fixed)).ToArray();
            if (group.First().Direction == 0) input.SetButtonKeys(group.Key, KeysOf(group));
            else input.SetAxisKeys(group.Key, KeysOf(group.Where(a => a.Direction < 0)), KeysOf(group.Where(a => a.Direction > 0)));
        }
    }

    /// <summary>How a key is written on the controls page.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.Space => "空白鍵",
        Key.Enter => "Enter",
        Key.Escape => "Esc",
        Key.LeftArrow => "←",
        Key.RightArrow => "→",
        Key.UpArrow => "↑",
        Key.DownArrow => "↓",
        Key.LeftShift => "左 Shift",
        Key.RightShift => "右 Shift",
        Key.LeftControl => "左 Ctrl",
        Key.RightControl => "右 Ctrl",
        Key.LeftAlt => "左 Alt",
        Key.RightAlt => "右 Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.BackQuote => "`",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Semicolon => ";",
        Key.Quote => "'",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Backslash => "\\",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };
}
