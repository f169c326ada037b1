/*
 * Turns a position into 12 raw bytes and back, with Base64 around them for JSON. The static
 * helpers hold the byte layout, and the path converter calls them for each of its positions, so a
 * change to them changes both formats.
 */
using System.Buffers.Binary;
using System.Text.Json;
using System.Text.Json.Serialization;
using Korvalt.Engine.IO;

namespace KorvaltAnalytics;

/// <summary>One position as a JSON string: the Base64 of x, y and z as little-endian singles (12 bytes).</summary>
public sealed class SerializedVectorJsonConverter : JsonConverter<SerializedVector3>
{
    public const int Bytes = 12;

    public override SerializedVector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // A token that is not a string becomes empty text, which cannot give 12 bytes and so ends
        // in the exception below.
        string text = (reader.TokenType == JsonTokenType.String ? reader.GetString() : null) ?? string.Empty;
        if (!Base64.TryDecode(text.Trim('"'), out byte[] bytes) || bytes.Length != Bytes)
        {
            throw new JsonException("A position is the Base64 of 12 bytes.");
        }

        return ReadVector(bytes);
    }

    public override void Write(Utf8JsonWriter writer, SerializedVector3 value, JsonSerializerOptions options)
    {
        var bytes = new byte[Bytes];
        WriteVector(bytes, value);
        writer.WriteStringValue(Base64.Encode(bytes));
    }

    /// <summary>x, y, z as little-endian singles at the start of <paramref name="bytes"/>.</summary>
    public static void WriteVector(Span<byte> bytes, SerializedVector3 value)
    {
        // The slices put y at byte 4 and z at byte 8. A longer span is fine, as only its first 12
        // bytes are touched; a shorter one throws.
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value.x);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[4..], value.y);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[8..], value.z);
    }

    public static SerializedVector3 ReadVector(ReadOnlySpan<byte> bytes) => new(
        BinaryPrimitives.ReadSingleLittleEndian(bytes),
        BinaryPrimitives.ReadSingleLittleEndian(bytes[4..]),
        BinaryPrimitives.ReadSingleLittleEndian(bytes[8..]));
}
