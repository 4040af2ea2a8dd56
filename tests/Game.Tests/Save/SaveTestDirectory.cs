/*
 * Points the engine's process-wide data path at a new temporary directory, and takes it down again
 * in a fixed order on Dispose.
 */
using Pyramid.Engine;

namespace Pyramid.Game.Tests.Save;

/// <summary>A fresh data directory for one test, with the log emptied and kept off the console.</summary>
public sealed class SaveTestDirectory : IDisposable
{
    public SaveTestDirectory()
    {
        Path = Directory.CreateTempSubdirectory("pyramid-save-").FullName;
        Application.SetPersistentDataPath(Path);
        Log.EchoToConsole = false;
        Log.Clear();
    }

    public string Path { get; }

    public string FileOf(string name) => System.IO.Path.Combine(Path, name);

    public string[] Names() => Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        // Pending saves must land while the path still leads here and the directory still exists.
        Game.Save.SaveSystem.Flush();
        Application.SetPersistentDataPath(null);
        Log.Clear();
        Directory.Delete(Path, recursive: true);
    }
}
