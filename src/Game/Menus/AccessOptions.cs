using System.Text.Json;
using Pyramid.Engine;
using Pyramid.Game.Save;

namespace Pyramid.Game.Menus;

/// <summary>
/// The player's <see cref="AccessSettings"/>, kept in "options.json" in the data directory beside
/// the keys. A missing file means the defaults; a damaged one too, and it is set aside so that it
/// is not lost.
/// </summary>
public static class AccessOptions
{
    public const string FileName = "options.json";

    /// <summary>The game speeds offered, in the order the settings list them.</summary>
    [KeptAcrossProgramStart("fixed table")]
    public static readonly int[] SpeedPercents = [100, 90, 80, 70, 60];

    /// <summary>How much longer the jump graces are with the longer grace on.</summary>
    public const float LongGraceFactor = 3.5f;

    /// <summary>The text sizes offered, in the order the settings list them.</summary>
    [KeptAcrossProgramStart("fixed table")]
    public static readonly int[] TextSizePercents = [100, 125, 150];

    public static AccessSettings Current { get; private set; } = AccessSettings.Defaults;

    [ResetOnProgramStart]
    private static void ResetStatics() => Current = AccessSettings.Defaults;

    // The engine draws every text at the chosen size from the next frame on.
    private static void Apply(AccessSettings s)
    {
        Current = s;
        Text.SizeScale = s.TextSizePercent / 100f;
    }

    public static string FilePath => System.IO.Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>How many times longer the jump graces are now.</summary>
    public static float JumpGraceFactor => Current.LongJumpGrace ? LongGraceFactor : 1f;

    /// <summary>Chooses <paramref name="settings"/> and writes the file.</summary>
    public static void Set(AccessSettings settings)
    {
        Apply(settings);
        ChoiceFile.Write(FilePath, Serialize(settings));
    }

    /// <summary>Reads the file; anything wrong with it means the defaults, with a log line.</summary>
    public static void Load()
    {
        Apply(ChoiceFile.TryRead(FilePath, Parse, "Options file", "using the defaults", out var read) ? read : AccessSettings.Defaults);
    }

    public static byte[] Serialize(AccessSettings s) => JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object>
    {
        ["version"] = 1,
        ["speed"] = s.SpeedPercent,
        ["freeHits"] = s.FreeHits,
        ["longJumpGrace"] = s.LongJumpGrace,
        ["checkpointReturn"] = s.CheckpointReturn,
        ["colourMarks"] = s.ColourMarks,
        ["lessFlashing"] = s.LessFlashing,
        ["captions"] = s.Captions,
        ["textSize"] = s.TextSizePercent,
    }, new JsonSerializerOptions { WriteIndented = true });

    /// <summary>
    /// The options a file's text holds; a value left out keeps its default (an older file), one of
    /// the wrong kind throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static AccessSettings Parse(string text)
    {
        if (text.Length > SaveFile.MaxFileBytes) throw new InvalidDataException("the file is too large");
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not an object");
        var d = AccessSettings.Defaults;
        var speed = OneOf(root, "speed", SpeedPercents, d.SpeedPercent);
        var textSize = OneOf(root, "textSize", TextSizePercents, d.TextSizePercent);
        return new AccessSettings(speed, Flag(root, "freeHits", d.FreeHits), Flag(root, "longJumpGrace", d.LongJumpGrace), Flag(root, "checkpointReturn", d.CheckpointReturn), Flag(root, "colourMarks", d.ColourMarks), Flag(root, "lessFlashing", d.LessFlashing), Flag(root, "captions", d.Captions), textSize);
    }

    private static int OneOf(JsonElement root, string name, int[] allowed, int fallback)
    {
        if (!root.TryGetProperty(name, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var value) || Array.IndexOf(allowed, value) < 0)
            throw new InvalidDataException($"\"{name}\" is not one of " + string.Join(", ", allowed));
        return value;
    }

    private static bool Flag(JsonElement root, string name, bool fallback)
    {
        if (!root.TryGetProperty(name, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new InvalidDataException($"\"{name}\" is not true or false"),
        };
    }
}
