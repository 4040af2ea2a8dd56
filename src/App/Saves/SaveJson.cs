using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pyramid.App.Saves;

/// <summary>What export and import agree on: how a stored value looks in JSON.</summary>
internal static class SaveJson
{
    public static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keep the bag's Chinese texts readable; the output is a data file, never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // JSON has no NaN or infinities; a float holding one is written as its name.
    public const string NaN = "NaN";
    public const string PositiveInfinity = "Infinity";
    public const string NegativeInfinity = "-Infinity";

    public static void WriteSingle(Utf8JsonWriter json, float value)
    {
        if (float.IsFinite(value)) json.WriteNumberValue(value);
        else json.WriteStringValue(float.IsNaN(value) ? NaN : value > 0 ? PositiveInfinity : NegativeInfinity);
    }

    public static bool TryReadSingle(JsonElement e, out float value)
    {
        value = 0;
        if (e.ValueKind == JsonValueKind.String)
        {
            // Compared as stored: a string that is no valid text simply matches none.
            if (e.ValueEquals(NaN)) value = float.NaN;
            else if (e.ValueEquals(PositiveInfinity)) value = float.PositiveInfinity;
            else if (e.ValueEquals(NegativeInfinity)) value = float.NegativeInfinity;
            else return false;
            return true;
        }
        return e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out value) && float.IsFinite(value);
    }
}
