/*
 * Compares save records through the save file's field list, so a single routine serves every
 * record class. AssertEqual sets two records side by side, and AssertMatchesJson first turns each
 * JSON value into the field's own type. Both leave the decision to ValuesEqual and use Show for
 * the failure message.
 */
using System.Text.Json;
using Pyramid.Game.Save;

namespace Pyramid.Game.Tests.Save;

/// <summary>Field-by-field comparison of records, and comparison against expected.json values.</summary>
public static class Records
{
    public static void AssertEqual(SaveFile file, object expected, object actual)
    {
        // The exact type is checked first, since the field accessors below expect an object of
        // this class.
        Assert.IsType(file.RecordType, actual);
        foreach (var f in file.Fields)
            Assert.True(ValuesEqual(f.GetValue(expected), f.GetValue(actual)),
                $"{file.ClassName}.{f.Name}: expected {Show(f.GetValue(expected))}, got {Show(f.GetValue(actual))}");
    }

    public static void AssertMatchesJson(SaveFile file, JsonElement fields, object actual)
    {
        // Compares names in order, so a missing, extra or moved field fails here before any value
        // is looked up.
        Assert.Equal(file.Fields.Select(f => f.Name), fields.EnumerateObject().Select(p => p.Name));
        foreach (var f in file.Fields)
        {
            var json = fields.GetProperty(f.Name);
            var value = f.GetValue(actual);
            // Each arm is boxed as its own type, which matters because ValuesEqual would call an
            // int and a float unequal.
            object? expected = f.Type switch
            {
                SaveValueType.Int32 => json.GetInt32(),
                SaveValueType.Boolean => json.GetBoolean(),
                SaveValueType.Single => json.GetSingle(),
                SaveValueType.Int32Array => json.EnumerateArray().Select(e => e.GetInt32()).ToArray(),
                SaveValueType.BooleanArray => json.EnumerateArray().Select(e => e.GetBoolean()).ToArray(),
                SaveValueType.SingleArray => json.EnumerateArray().Select(e => e.GetSingle()).ToArray(),
                _ => json.EnumerateArray().Select(e => e.GetString()).ToArray(),
            };
            Assert.True(ValuesEqual(expected, value), $"{f.Name}: expected {Show(expected)}, got {Show(value)}");
        }
    }

    /// <summary>
    /// Floats are compared by their bits: a NaN equals the same NaN, while 0 and -0 differ. Arrays
    /// need the element-wise arms because Equals would only compare references. A null on either
    /// side matches no typed arm and falls through to Equals.
    /// </summary>
    public static bool ValuesEqual(object? a, object? b) => (a, b) switch
    {
        (float x, float y) => BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y),
        (float[] x, float[] y) => x.Select(BitConverter.SingleToInt32Bits).SequenceEqual(y.Select(BitConverter.SingleToInt32Bits)),
        (int[] x, int[] y) => x.SequenceEqual(y),
        (bool[] x, bool[] y) => x.SequenceEqual(y),
        (string?[] x, string?[] y) => x.SequenceEqual(y, StringComparer.Ordinal),
        _ => Equals(a, b),
    };

    private static string Show(object? v) => v is Array a ? "[" + string.Join(", ", a.Cast<object?>().Select(e => e ?? "null")) + "]" : v?.ToString() ?? "null";
}
