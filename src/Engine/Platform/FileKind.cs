namespace Pyramid.Engine;

/// <summary>What stands at a path, as far as opening it is concerned.</summary>
public enum FileKind
{
    Missing,
    /// <summary>A plain file (or a link to one): safe to open, read and replace.</summary>
    Regular,
    Directory,
    /// <summary>A FIFO, socket or device: opening one can block or never end.</summary>
    Special,
}
