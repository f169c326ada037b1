/*
 * Reads and writes a colour as one comma-separated string, using the invariant culture both ways
 * so that a decimal comma can't be mistaken for the separator.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Korvalt.Engine.Rendering;

namespace KorvaltAnalytics;

/// <summary>A colour as one JSON string of its r, g, b and a, separated by ",": "1,0.5,0,1".</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // A token that is not a string becomes an empty array, which the length check below turns
        // into a JsonException.
        string[] parts = (reader.TokenType == JsonTokenType.String ? reader.GetString() : null)?.Split(',') ?? [];
        var values = new float[4];
        // The length is tested first because the lambda indexes parts; "1,0.5,0" gives three parts
        // and is refused, as is NaN or infinity.
        if (parts.Length != 4 || !Enumerable.Range(0, 4).All(i => float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) && float.IsFinite(values[i])))
        {
            throw new JsonException("A colour is a string of four numbers separated by \",\".");
        }

        return new Color(values[0], values[1], values[2], values[3]);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        writer.WriteStringValue(string.Join(',', new[] { value.R, value.G, value.B, value.A }.Select(v => v.ToString(CultureInfo.InvariantCulture))));
}
