namespace Pyramid.Game.Save;

public enum SaveReadStatus
{
    /// <summary>The file held a record of the expected class.</summary>
    Read,
    /// <summary>No file at the path.</summary>
    Missing,
    /// <summary>A directory, FIFO or device stands where the file belongs: never opened.</summary>
    NotAFile,
    /// <summary>A well-formed stream whose root is some other object: not ours, left alone.</summary>
    OtherClass,
    /// <summary>The bytes are not a readable record (cut short, garbage, hostile, too big).</summary>
    Corrupt,
    /// <summary>The file could not be read at all (permissions, I/O); the bytes may be fine.</summary>
    ReadFailed,
}
