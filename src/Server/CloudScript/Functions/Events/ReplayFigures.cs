using System.Formats.Nrbf;

namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>What a stored replay says of its play: the score it records and the shots it holds.</summary>
internal sealed record ReplayFigures(int Score, int Strokes)
{
    private const int MaxBytes = 256 * 1024;

    /// <summary>The figures of a Base64 replay; null when it is no readable recorded hole.</summary>
    public static ReplayFigures? Read(string base64)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(base64);
        }
        catch (FormatException)
        {
            return null;
        }

        if (bytes.Length > MaxBytes)
        {
            return null;
        }

        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            SerializationRecord root = NrbfDecoder.Decode(stream, out IReadOnlyDictionary<SerializationRecordId, SerializationRecord> records, new PayloadOptions(), leaveOpen: false);
            if (root is not ClassRecord save || save.TypeName.FullName != "GolfGameSave" || !save.HasMember("score"))
            {
                return null;
            }

            int shots = records.Values.OfType<ClassRecord>().Count(r => r.TypeName.FullName == "GolfShotSegment");
            return new ReplayFigures(save.GetInt32("score"), shots);
        }
        catch (Exception e) when (e is System.Runtime.Serialization.SerializationException or FormatException or InvalidCastException or KeyNotFoundException or NotSupportedException or EndOfStreamException or OverflowException)
        {
            return null;
        }
    }
}
