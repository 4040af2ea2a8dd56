/*
 * Gives the save tests their reference files, each paired through expected.json with the class it
 * holds and its expected values. The names in that file drive everything: they list the theory
 * cases, locate the bytes and pick the save file that decodes them.
 */
using System.Text.Json;
using Pyramid.Game.Save;

namespace Pyramid.Game.Tests.Save;

/// <summary>The reference files written by the platform's binary formatter, and what they hold.</summary>
public static class Fixtures
{
    public const string PeerLibrary = "SaveFixtures, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static string Directory { get; } = Path.Combine(AppContext.BaseDirectory, "Fixtures", "save-files");

    /// <summary>
    /// Must stay below Directory: static initializers run in textual order, and the path would
    /// otherwise still be null.
    /// </summary>
    public static JsonElement Expected { get; } =
        JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Directory, "expected.json"))).RootElement;

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var p in Expected.EnumerateObject()) data.Add(p.Name);
        return data;
    }

    public static byte[] Bytes(string name) => File.ReadAllBytes(Path.Combine(Directory, name));

    /// <summary>
    /// Single throws if no save file, or more than one, has the class name.
    /// </summary>
    public static SaveFile FileFor(string name) =>
        SaveFile.All.Single(f => f.ClassName == Expected.GetProperty(name).GetProperty("type").GetString());

    /// <summary>Every fixture's bytes with the save file that reads it.</summary>
    public static (SaveFile File, byte[] Bytes)[] All() =>
        Expected.EnumerateObject().Select(p => (FileFor(p.Name), Bytes(p.Name))).ToArray();
}
