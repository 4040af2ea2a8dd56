namespace Pyramid.Game.Save;

/// <summary>
/// One asked-for save on its way to the disk: pending until the save writer has replaced the
/// file (or given up), so the game shows "saved" only for a save that has landed.
/// </summary>
public sealed class SaveTicket
{
    private volatile bool done;
    private volatile string? failure;

    /// <summary>Still waiting for the disk.</summary>
    public bool Pending => !done;

    /// <summary>The file holds this save (or a newer one that replaced it before it was written).</summary>
    public bool Landed => done && failure == null;

    /// <summary>Why the save could not be written, briefly and in the player's words; null unless it failed.</summary>
    public string? Failure => failure;

    public static SaveTicket Failed(string reason)
    {
        var t = new SaveTicket();
        t.Finish(reason);
        return t;
    }

    internal void Finish(string? reason)
    {
        failure = reason;
        done = true;
    }
}
