namespace Pyramid.Game.Save;

/// <summary>The level portal's jigsaw gate flags and maze room.</summary>
public interface ITransferSaveSource
{
    /// <summary>At least ten flags; piece n is element n - 1.</summary>
    IReadOnlyList<bool> CheakPuzzle { get; }

    int G3_Lv2_roomNumber { get; }
}
