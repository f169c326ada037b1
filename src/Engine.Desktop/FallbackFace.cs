using System.Buffers.Binary;
using System.Globalization;
using Korvalt.Engine.IO;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// A font file the text pictures draw from: its bytes, the characters it has (from fontconfig) and
/// where its baseline sits, so glyphs of several fonts on one line share a baseline.
/// </summary>
internal sealed class FallbackFace
{
    // Larger files are not fonts we should hold in memory.
    private const long MaxFileBytes = 64L * 1024 * 1024;

    private readonly (int First, int Last)[] _ranges;

    private FallbackFace(string file, byte[] data, (int First, int Last)[] ranges, float ascentShare)
    {
        File = file;
        Data = data;
        _ranges = ranges;
        AscentShare = ascentShare;
    }

    public string File { get; }

    public byte[] Data { get; }

    /// <summary>The ascent as a share of ascent minus descent, the height raylib scales a font to.</summary>
    public float AscentShare { get; }

    /// <summary>The face of a font file; null (logged) when it cannot be read or fontconfig does not know what it covers.</summary>
    public static FallbackFace? Open(string file)
    {
        byte[] data;
        try
        {
            if (new FileInfo(file).Length > MaxFileBytes)
            {
                Log.Warning($"Font {file} is too large to load");
                return null;
            }

            data = System.IO.File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font {file} could not be read: {e.Message}");
            return null;
        }

        if (!TryAscentShare(data, out float ascentShare))
        {
            Log.Warning($"Font {file} has no usable line metrics");
            return null;
        }

        (int First, int Last)[] ranges = ParseCharset(FontFinder.Charset(file));
        if (ranges.Length == 0)
        {
            Log.Warning($"Font {file}: fontconfig does not say which characters it has");
            return null;
        }

        return new FallbackFace(file, data, ranges, ascentShare);
    }

    public bool Has(int codepoint)
    {
        int low = 0;
        int high = _ranges.Length - 1;
        while (low <= high)
        {
            int middle = (low + high) / 2;
            if (codepoint < _ranges[middle].First)
            {
                high = middle - 1;
            }
            else if (codepoint > _ranges[middle].Last)
            {
                low = middle + 1;
            }
            else
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Fontconfig's charset text ("20-7e a0-17f 3000"), sorted; unreadable entries are skipped.</summary>
    private static (int First, int Last)[] ParseCharset(string? charset)
    {
        var ranges = new List<(int First, int Last)>();
        foreach (string entry in (charset ?? string.Empty).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            int dash = entry.IndexOf('-');
            string first = dash < 0 ? entry : entry[..dash];
            string last = dash < 0 ? entry : entry[(dash + 1)..];
            if (int.TryParse(first, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int from)
                && int.TryParse(last, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int to)
                && from >= 0 && from <= to)
            {
                ranges.Add((from, to));
            }
        }

        ranges.Sort((a, b) => a.First.CompareTo(b.First));
        return ranges.ToArray();
    }

    // Ascender and descender of the 'hhea' table, the metrics raylib's rasteriser scales by.
    private static bool TryAscentShare(byte[] data, out float share)
    {
        share = 0;
        if (data.Length < 12)
        {
            return false;
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + (16 * i);
            if (record + 16 > data.Length)
            {
                return false;
            }

            if (!data.AsSpan(record, 4).SequenceEqual("hhea"u8))
            {
                continue;
            }

            uint offset = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
            if (offset > (uint)(data.Length - 8))
            {
                return false;
            }

            int ascent = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan((int)offset + 4));
            int descent = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan((int)offset + 6));
            if (ascent - descent <= 0)
            {
                return false;
            }

            share = (float)ascent / (ascent - descent);
            return true;
        }

        return false;
    }
}
