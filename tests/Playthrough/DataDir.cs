using Pyramid.Engine;

namespace Pyramid.Playthrough;

/// <summary>A data directory prepared before a scene opens (save files written into it first).</summary>
public sealed class DataDir : IDisposable
{
    public DataDir()
    {
        Path = Directory.CreateTempSubdirectory("pyramid-data-").FullName;
        Application.SetPersistentDataPath(Path);
        Log.EchoToConsole = false;
    }

    public string Path { get; }

    public void Dispose()
    {
        Application.SetPersistentDataPath(null);
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
