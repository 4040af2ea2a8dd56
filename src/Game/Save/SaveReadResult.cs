namespace Pyramid.Game.Save;

/// <summary>What reading one save file gave: the record, or why there is none.</summary>
public readonly record struct SaveReadResult(SaveReadStatus Status, object? Record, string? Reason)
{
    public static SaveReadResult Of(object record) => new(SaveReadStatus.Read, record, null);

    public static SaveReadResult Corrupt(string reason) => new(SaveReadStatus.Corrupt, null, reason);
}
