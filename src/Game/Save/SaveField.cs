using System.Reflection;

namespace Pyramid.Game.Save;

/// <summary>
/// One stored member of a record: its name in the stream, its kind and, for arrays, the length
/// every record of the class has. Readers and writers go through these, never through the
/// class's declaration order, so the file layout cannot drift when someone reorders fields.
/// </summary>
public sealed class SaveField
{
    private readonly FieldInfo info;

    internal SaveField(FieldInfo field, SaveValueType type, int length)
    {
        info = field;
        Type = type;
        Length = length;
    }

    public string Name => info.Name;

    public SaveValueType Type { get; }

    /// <summary>Element count for arrays; 0 for single values.</summary>
    public int Length { get; }

    public bool IsArray => Type >= SaveValueType.Int32Array;

    public object? GetValue(object record) => info.GetValue(record);

    public void SetValue(object record, object? value) => info.SetValue(record, value);

    internal static SaveField For(Type recordType, string name, object prototype)
    {
        var f = recordType.GetField(name, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new InvalidOperationException($"{recordType.Name} has no field {name}");
        var type = f.FieldType == typeof(int) ? SaveValueType.Int32
            : f.FieldType == typeof(bool) ? SaveValueType.Boolean
            : f.FieldType == typeof(float) ? SaveValueType.Single
            : f.FieldType == typeof(int[]) ? SaveValueType.Int32Array
            : f.FieldType == typeof(bool[]) ? SaveValueType.BooleanArray
            : f.FieldType == typeof(float[]) ? SaveValueType.SingleArray
            : f.FieldType == typeof(string[]) ? SaveValueType.StringArray
            : throw new InvalidOperationException($"{recordType.Name}.{name} has a type saves cannot hold");
        // A fresh record already has its arrays at their stored lengths.
        var length = type >= SaveValueType.Int32Array ? ((Array)f.GetValue(prototype)!).Length : 0;
        return new SaveField(f, type, length);
    }
}
