/*
 * Builds random records for whichever save file is given, driven by its field list and not by the
 * record class. ValueOf chooses a generator for each field's type, and For joins them into one
 * generator that fills a new record per sample.
 */
using CsCheck;
using Pyramid.Game.Save;

namespace Pyramid.Game.Tests.Save;

/// <summary>Random records of any save file: every bit pattern of floats, non-ASCII and null strings, repeats.</summary>
public static class RecordGen
{
    /// <summary>
    /// Going through the raw bits also yields NaNs with different payloads, infinities and negative
    /// zero.
    /// </summary>
    private static readonly Gen<float> AnyFloat = Gen.Int.Select(BitConverter.Int32BitsToSingle);

    // A small pool of pieces makes equal texts common, so shared strings get exercised.
    private static readonly Gen<string?> Text = Gen.Frequency(
        (1, Gen.Const((string?)null)),
        (4, Gen.OneOfConst("", "a", "3", "聖水", "拼圖", "古老石板的一角", "é", "😀", " ", "\"\n\\").Array[0, 4]
            .Select(parts => (string?)string.Concat(parts))));

    public static Gen<object> For(SaveFile file)
    {
        var values = Gen.Const(Array.Empty<object?>());
        // Appends one value per field, so the position in the final array matches the position in
        // Fields.
        foreach (var f in file.Fields) values = values.Select(ValueOf(f), (acc, v) => (object?[])[.. acc, v]);
        return values.Select(vs =>
        {
            var record = file.NewRecord();
            for (var i = 0; i < vs.Length; i++) file.Fields[i].SetValue(record, vs[i]);
            return record;
        });
    }

    /// <summary>
    /// Arrays get exactly the length the field declares; the last arm handles string arrays, whose
    /// elements may be null.
    /// </summary>
    private static Gen<object?> ValueOf(SaveField f) => f.Type switch
    {
        SaveValueType.Int32 => Gen.Int.Select(v => (object?)v),
        SaveValueType.Boolean => Gen.Bool.Select(v => (object?)v),
        SaveValueType.Single => AnyFloat.Select(v => (object?)v),
        SaveValueType.Int32Array => Gen.Int.Array[f.Length].Select(v => (object?)v),
        SaveValueType.BooleanArray => Gen.Bool.Array[f.Length].Select(v => (object?)v),
        SaveValueType.SingleArray => AnyFloat.Array[f.Length].Select(v => (object?)v),
        _ => Text.Array[f.Length].Select(v => (object?)v),
    };
}
