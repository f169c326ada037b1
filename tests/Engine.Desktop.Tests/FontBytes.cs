/*
 * Assembles font files in memory, byte by byte, so tests can choose the exact character maps and
 * metrics. A test builds subtables with Segments, Groups, Bytes or Trimmed and hands them to Font,
 * which wraps them in a 'cmap' table, adds 'hhea' and puts the table directory in front. Numbers
 * are written big-endian through U16 and U32, as the font format requires. Fields such as
 * checksums and search ranges stay zero, so the result suits only readers that do not use them.
 */
using System.Buffers.Binary;

namespace Korvalt.Engine.Desktop.Tests;

/// <summary>Builds the smallest font files the tables are read from: a table directory with 'cmap' and 'hhea', and the subtables of a character map.</summary>
internal static class FontBytes
{
    public static byte[] Font(short ascent, short descent, params (int Platform, int Encoding, byte[] Subtable)[] maps)
    {
        var cmap = new List<byte>();
        U16(cmap, 0);
        U16(cmap, maps.Length);
        // Subtable offsets count from the start of 'cmap': a 4-byte header plus 8 bytes per map.
        // With two maps the first subtable is at 20, and if it is 262 bytes long the second is at
        // 282.
        int offset = 4 + (8 * maps.Length);
        foreach ((int platform, int encoding, byte[] subtable) in maps)
        {
            U16(cmap, platform);
            U16(cmap, encoding);
            U32(cmap, offset);
            offset += subtable.Length;
        }

        foreach ((_, _, byte[] subtable) in maps)
        {
            cmap.AddRange(subtable);
        }

        var hhea = new List<byte>();
        U32(hhea, 0x00010000);
        U16(hhea, ascent);
        U16(hhea, descent);
        // Fills the table up to its full 36 bytes; only the version, ascent and descent carry
        // values.
        hhea.AddRange(new byte[28]);

        var file = new List<byte>();
        U32(file, 0x00010000);
        U16(file, 2);
        file.AddRange(new byte[6]);
        // The 12-byte file header and two 16-byte directory records put the first table at 44.
        // 'hhea' follows directly after the last byte of 'cmap', without alignment padding.
        int cmapAt = 12 + (2 * 16);
        Record(file, "cmap", cmapAt, cmap.Count);
        Record(file, "hhea", cmapAt + cmap.Count, hhea.Count);
        file.AddRange(cmap);
        file.AddRange(hhea);
        return file.ToArray();
    }

    /// <summary>Format 4; a segment with glyphs takes them from the glyph array, else start + delta.</summary>
    public static byte[] Segments(params (int Start, int End, int Delta, int[]? Glyphs)[] segments)
    {
        int n = segments.Length;
        var body = new List<byte>();
        // Segments are written in the order given; the caller sorts them and supplies any closing
        // segment. The length field is left at zero.
        U16(body, 4);
        U16(body, 0);
        U16(body, 0);
        U16(body, 2 * n);
        body.AddRange(new byte[6]);
        foreach (var s in segments)
        {
            U16(body, s.End);
        }

        U16(body, 0);
        foreach (var s in segments)
        {
            U16(body, s.Start);
        }

        foreach (var s in segments)
        {
            U16(body, s.Delta);
        }

        int array = 0;
        for (int i = 0; i < n; i++)
        {
            // The offset counts from its own position: over the offset words still to come, itself
            // included, then over glyphs used by earlier segments. With two segments and three
            // glyphs in the first, the values are 4 and 2 + 6 = 8. Zero means the glyph comes from
            // the delta.
            U16(body, segments[i].Glyphs == null ? 0 : (2 * (n - i)) + (2 * array));
            array += segments[i].Glyphs?.Length ?? 0;
        }

        foreach (var s in segments)
        {
            foreach (int glyph in s.Glyphs ?? [])
            {
                U16(body, glyph);
            }
        }

        return body.ToArray();
    }

    /// <summary>Format 12 (glyphs counting up in each group) or 13 (one glyph a group).</summary>
    public static byte[] Groups(int format, params (int First, int Last, int Glyph)[] groups)
    {
        var body = new List<byte>();
        U16(body, format);
        U16(body, 0);
        // The header takes 16 bytes and each group 12, so two groups give a length of 40.
        U32(body, 16 + (12 * groups.Length));
        U32(body, 0);
        U32(body, groups.Length);
        foreach ((int first, int last, int glyph) in groups)
        {
            U32(body, first);
            U32(body, last);
            U32(body, glyph);
        }

        return body.ToArray();
    }

    /// <summary>Format 0: a glyph byte for each of the first 256 characters.</summary>
    public static byte[] Bytes(params (int Char, byte Glyph)[] glyphs)
    {
        var body = new List<byte>();
        U16(body, 0);
        // Six bytes of header and 256 glyph bytes.
        U16(body, 262);
        U16(body, 0);
        var table = new byte[256];
        foreach ((int c, byte glyph) in glyphs)
        {
            // Characters not listed keep glyph 0, the missing glyph. A repeated character keeps
            // the last value, and one above 255 throws.
            table[c] = glyph;
        }

        body.AddRange(table);
        return body.ToArray();
    }

    /// <summary>Format 6: a glyph word for each character from the first.</summary>
    public static byte[] Trimmed(int first, params int[] glyphs)
    {
        var body = new List<byte>();
        U16(body, 6);
        // Five header words, then one word per glyph: three glyphs give 16.
        U16(body, 10 + (2 * glyphs.Length));
        U16(body, 0);
        U16(body, first);
        U16(body, glyphs.Length);
        foreach (int glyph in glyphs)
        {
            U16(body, glyph);
        }

        return body.ToArray();
    }

    /// <summary>
    /// Writes one 16-byte directory entry, so the tag must be exactly four ASCII characters. The
    /// offset counts from the start of the file.
    /// </summary>
    private static void Record(List<byte> file, string tag, int offset, int length)
    {
        file.AddRange(System.Text.Encoding.ASCII.GetBytes(tag));
        U32(file, 0);
        U32(file, offset);
        U32(file, length);
    }

    private static void U16(List<byte> bytes, int value)
    {
        var word = new byte[2];
        // The cast keeps the low 16 bits, so negative descents and deltas come out in two's
        // complement: -200 is written as 65336.
        BinaryPrimitives.WriteUInt16BigEndian(word, (ushort)value);
        bytes.AddRange(word);
    }

    private static void U32(List<byte> bytes, long value)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)value);
        bytes.AddRange(word);
    }
}
