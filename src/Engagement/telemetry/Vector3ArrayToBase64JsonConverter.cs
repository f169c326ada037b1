/*
 * Packs a whole path into a single JSON string and checks the count against the byte length before
 * reading it back. The bytes of each position come from SerializedVectorJsonConverter, so both
 * converters share one layout.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Korvalt.Engine.IO;

namespace KorvaltAnalytics;

/// <summary>A path as one JSON string: the Base64 of a little-endian int32 count, then each position's x, y, z.</summary>
public sealed class Vector3ArrayToBase64JsonConverter : JsonConverter<Vector3[]>
{
    /// <summary>The longest path read back, so a hostile count cannot ask for a huge array.</summary>
    public const int MaxPositions = 1 << 20;

    public override Vector3[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        string? text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        if (!Base64.TryDecode(text, out byte[] bytes) || bytes.Length < 4)
        {
            throw new JsonException("A path is the Base64 of a count and its positions.");
        }

        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        // The range check comes first, so the product cannot overflow: at the limit it is
        // 1,048,576 * 12 + 4 = 12,582,916. The length must match exactly; a count of 2 needs 28
        // bytes, and missing or trailing bytes are refused.
        if (count < 0 || count > MaxPositions || bytes.Length != 4 + (count * SerializedVectorJsonConverter.Bytes))
        {
            throw new JsonException($"A path of {bytes.Length} bytes does not hold the {count} positions it counts.");
        }

        var positions = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            // Position i starts after the count and i earlier positions, so position 1 is at byte
            // 16.
            positions[i] = SerializedVectorJsonConverter.ReadVector(bytes.AsSpan(4 + (i * SerializedVectorJsonConverter.Bytes)));
        }

        return positions;
    }

    public override void Write(Utf8JsonWriter writer, Vector3[] value, JsonSerializerOptions options)
    {
        // An empty path still gets its four count bytes, which Read accepts as an empty array.
        var bytes = new byte[4 + (value.Length * SerializedVectorJsonConverter.Bytes)];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value.Length);
        for (int i = 0; i < value.Length; i++)
        {
            SerializedVectorJsonConverter.WriteVector(bytes.AsSpan(4 + (i * SerializedVectorJsonConverter.Bytes)), value[i]);
        }

        writer.WriteStringValue(Base64.Encode(bytes));
    }
}
