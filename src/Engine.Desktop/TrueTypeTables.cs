using System.Buffers.Binary;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// Reads what the text drawing needs from a TrueType or OpenType file: the characters its 'cmap'
/// maps to glyphs and its 'hhea' line metrics. The character map is the one raylib's rasteriser
/// uses (the last Unicode subtable), so a character counted here is a character it draws.
/// </summary>
internal static class TrueTypeTables
{
    private const int TableRecordSize = 16;
    private const int BmpEnd = 0xFFFF;

    /// <summary>The characters with a glyph as sorted, disjoint ranges; null when the file has no readable Unicode map.</summary>
    public static (int First, int Last)[]? ReadCharacters(byte[] font)
    {
        try
        {
            int cmap = FindTable(font, "cmap"u8);
            if (cmap < 0)
            {
                return null;
            }

            int subtable = -1;
            int count = U16(font, cmap + 2);
            for (int i = 0; i < count; i++)
            {
                int record = cmap + 4 + (8 * i);
                int platform = U16(font, record);
                int encoding = U16(font, record + 2);
                if (platform == 0 || (platform == 3 && encoding is 1 or 10))
                {
                    subtable = checked(cmap + (int)U32(font, record + 4));
                }
            }

            if (subtable < 0)
            {
                return null;
            }

            var ranges = new List<(int First, int Last)>();
            switch (U16(font, subtable))
            {
                case 0:
                    ReadGlyphArray(font, subtable + 6, 256, 0, false, ranges);
                    break;
                case 4:
                    ReadSegments(font, subtable, ranges);
                    break;
                case 6:
                    ReadGlyphArray(font, subtable + 10, U16(font, subtable + 8), U16(font, subtable + 6), true, ranges);
                    break;
                case 12 or 13:
                    ReadGroups(font, subtable, ranges);
                    break;
                default:
                    return null;
            }

            return Merge(ranges);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>The ascent as a share of ascent minus descent, the height raylib scales a font to; null when unreadable.</summary>
    public static float? ReadAscentShare(byte[] font)
    {
        try
        {
            int hhea = FindTable(font, "hhea"u8);
            if (hhea < 0)
            {
                return null;
            }

            int ascent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 4));
            int descent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 6));
            return ascent - descent > 0 ? (float)ascent / (ascent - descent) : null;
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));

    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));

    private static int FindTable(byte[] font, ReadOnlySpan<byte> tag)
    {
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + (TableRecordSize * i);
            if (font.AsSpan(record, 4).SequenceEqual(tag))
            {
                uint offset = U32(font, record + 8);
                return offset < font.Length ? (int)offset : -1;
            }
        }

        return -1;
    }

    // Formats 0 and 6: one glyph byte (0) or word (6) per character from the first.
    private static void ReadGlyphArray(byte[] font, int glyphs, int count, int first, bool words, List<(int First, int Last)> ranges)
    {
        for (int i = 0; i < count; i++)
        {
            int glyph = words ? U16(font, glyphs + (2 * i)) : font[glyphs + i];
            if (glyph != 0)
            {
                Add(ranges, first + i);
            }
        }
    }

    // Format 4: segments of the Basic Multilingual Plane, each with a delta or its own glyph array.
    private static void ReadSegments(byte[] font, int subtable, List<(int First, int Last)> ranges)
    {
        int segments = U16(font, subtable + 6) / 2;
        int ends = subtable + 14;
        int starts = ends + (2 * segments) + 2;
        int deltas = starts + (2 * segments);
        int rangeOffsets = deltas + (2 * segments);
        for (int s = 0; s < segments; s++)
        {
            int start = U16(font, starts + (2 * s));
            int end = Math.Min(U16(font, ends + (2 * s)), BmpEnd - 1);
            int delta = U16(font, deltas + (2 * s));
            int rangeOffset = U16(font, rangeOffsets + (2 * s));
            for (int c = start; c <= end; c++)
            {
                // A glyph array entry of 0 is the missing glyph whatever the delta.
                int glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : U16(font, rangeOffsets + (2 * s) + rangeOffset + (2 * (c - start)));
                if (glyph != 0)
                {
                    Add(ranges, c);
                }
            }
        }
    }

    // Formats 12 and 13: groups of characters, glyphs counting up from the first (12) or one glyph for all (13).
    private static void ReadGroups(byte[] font, int subtable, List<(int First, int Last)> ranges)
    {
        bool oneGlyph = U16(font, subtable) == 13;
        uint groups = U32(font, subtable + 12);
        for (uint g = 0; g < groups; g++)
        {
            int group = checked(subtable + 16 + (int)(12 * g));
            uint first = U32(font, group);
            uint last = U32(font, group + 4);
            uint glyph = U32(font, group + 8);
            if (last < first || last > 0x10FFFF)
            {
                continue;
            }

            if (glyph == 0)
            {
                // Only the first character of the group lands on the missing-glyph box.
                if (oneGlyph || first == last)
                {
                    continue;
                }

                first++;
            }

            ranges.Add(((int)first, (int)last));
        }
    }

    private static void Add(List<(int First, int Last)> ranges, int c)
    {
        if (ranges.Count > 0 && ranges[^1].Last == c - 1)
        {
            ranges[^1] = (ranges[^1].First, c);
        }
        else
        {
            ranges.Add((c, c));
        }
    }

    private static (int First, int Last)[] Merge(List<(int First, int Last)> ranges)
    {
        ranges.Sort((a, b) => a.First.CompareTo(b.First));
        var merged = new List<(int First, int Last)>(ranges.Count);
        foreach ((int first, int last) in ranges)
        {
            if (merged.Count > 0 && first <= merged[^1].Last + 1)
            {
                merged[^1] = (merged[^1].First, Math.Max(merged[^1].Last, last));
            }
            else
            {
                merged.Add((first, last));
            }
        }

        return merged.ToArray();
    }
}
