using System.Text.Json;
using Pyramid.Engine;
using Pyramid.Game.Save;

namespace Pyramid.Game.Menus;

/// <summary>
/// The player's choice of when the on-screen touch controls show, kept in "screenbuttons.json" in
/// the data directory beside the keys (the settings file keeps its own format). A missing or
/// unreadable file means <see cref="ScreenButtonMode.Auto"/>.
/// </summary>
public static class ScreenButtons
{
    public const string FileName = "screenbuttons.json";

    /// <summary>The choices in the order the settings offer them.</summary>
    [KeptAcrossProgramStart("fixed text")]
    public static readonly string[] Options = ["自動", "顯示", "隱藏"];

    public static ScreenButtonMode Mode { get; private set; }

    [ResetOnProgramStart]
    private static void ResetStatics() => Mode = ScreenButtonMode.Auto;

    public static string FilePath => System.IO.Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>Whether the touch controls show now, in the current input mode (never in pad mode).</summary>
    public static bool Visible(bool padMode, bool touchMode) => !padMode && Mode switch
    {
        ScreenButtonMode.Show => true,
        ScreenButtonMode.Hide => false,
        _ => touchMode,
    };

    /// <summary>Chooses <paramref name="mode"/> and writes the file.</summary>
    public static void Set(ScreenButtonMode mode)
    {
        Mode = mode;
        var json = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object> { ["version"] = 1, ["mode"] = Name(mode) }, new JsonSerializerOptions { WriteIndented = true });
        ChoiceFile.Write(FilePath, json);
    }

    /// <summary>Reads the file; anything wrong with it means automatic, with a log line.</summary>
    public static void Load()
    {
        // A damaged file is left for the player to see until a choice replaces it.
        Mode = ChoiceFile.TryRead(FilePath, Parse, "Screen buttons file", "showing them automatically", out var read, setAside: false) ? read : ScreenButtonMode.Auto;
    }

    /// <summary>The mode a file's text holds; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static ScreenButtonMode Parse(string text)
    {
        if (text.Length > SaveFile.MaxFileBytes) throw new InvalidDataException("the file is too large");
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("mode", out var mode) || mode.ValueKind != JsonValueKind.String)
            throw new InvalidDataException("no \"mode\" text");
        return mode.GetString() switch
        {
            "auto" => ScreenButtonMode.Auto,
            "show" => ScreenButtonMode.Show,
            "hide" => ScreenButtonMode.Hide,
            var other => throw new InvalidDataException($"\"{other}\" is not a mode"),
        };
    }

    private static string Name(ScreenButtonMode mode) => mode switch
    {
        ScreenButtonMode.Show => "show",
        ScreenButtonMode.Hide => "hide",
        _ => "auto",
    };
}
