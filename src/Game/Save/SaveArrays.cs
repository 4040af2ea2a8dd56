namespace Pyramid.Game.Save;

internal static class SaveArrays
{
    /// <summary>Copies the first target.Length elements; a shorter source is a wiring fault of the scene.</summary>
    public static void Copy<T>(IReadOnlyList<T> source, T[] target, string what)
    {
        if (source.Count < target.Length)
            throw new ArgumentException($"{what} holds {source.Count} values, the save needs {target.Length}", what);
        for (var i = 0; i < target.Length; i++) target[i] = source[i];
    }
}
