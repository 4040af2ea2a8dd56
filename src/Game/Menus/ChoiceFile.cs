using System.Text.Json;
using Pyramid.Engine;
using Pyramid.Game.Save;

namespace Pyramid.Game.Menus;

/// <summary>
/// The small JSON files of the player's choices beside the saves (keys, options, screen buttons):
/// read whole or not at all, written by atomic replace. Whatever is wrong with one is logged and
/// the caller keeps its defaults; nothing here ends the game.
/// </summary>
public static class ChoiceFile
{
    /// <summary>
    /// Reads <paramref name="path"/> through <paramref name="parse"/>; false when there is no file
    /// or it cannot be used. <paramref name="what"/> names the file in the log ("Controls file"),
    /// <paramref name="fallback"/> says what the game does instead ("using the default keys").
    /// A damaged file is set aside (the title tells the player) unless <paramref name="setAside"/> is off.
    /// </summary>
    public static bool TryRead<T>(string path, Func<string, T> parse, string what, string fallback, out T value, bool setAside = true, string? missing = null)
    {
        value = default!;
        try
        {
            // A FIFO here would block the read for ever.
            if (DataFile.NotAFile(path) is { } notAFile) throw new InvalidDataException(notAFile);
            value = parse(File.ReadAllText(path));
            return true;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            if (missing != null) Log.Info(missing);
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException)
        {
            Log.Error($"{what} {path} is unreadable ({ex.Message}); {fallback}" + (setAside ? "; " + SaveSystem.SetAside(path) : ""));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The bytes may be fine: the file stays where it is.
            Log.Error($"{what} {path} could not be read ({ex.Message}); {fallback}");
        }
        return false;
    }

    /// <summary>Writes <paramref name="content"/> to <paramref name="path"/>; a failure is logged and the game goes on.</summary>
    public static void Write(string path, byte[] content)
    {
        try
        {
            AtomicFile.Write(path, content);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not save " + path + ": " + ex.Message);
        }
    }
}
