/*
 * Checks how TrueTypeTables reads the characters and the ascent share out of font bytes. Small
 * fonts built in memory through FontBytes cover the map formats and broken input, and the
 * installed fonts are compared with what fontconfig reports for the same files. Ranges writes the
 * reader's result as hexadecimal text, and Characters turns such text, ours or fontconfig's, into
 * a set, so both sides are compared in one form. The comparison needs the tools fc-match and
 * fc-query on the machine.
 */
using System.Diagnostics;
using static Korvalt.Engine.Desktop.Tests.FontBytes;

namespace Korvalt.Engine.Desktop.Tests;

public sealed class TrueTypeTablesTests
{
    /// <summary>
    /// Platform and encoding numbers of the font format's character map table: platform 3 is
    /// Windows, where encoding 1 covers the characters up to U+FFFF and encoding 10 all of Unicode.
    /// They open each map's tuple in the cases below.
    /// </summary>
    private const int Windows = 3;
    private const int Bmp = 1;
    private const int Full = 10;

    /// <summary>Character maps and the characters read from them, as hexadecimal ranges ("41-43 45"); null: none readable.</summary>
    public static TheoryData<string, byte[], string?> Maps => new()
    {
        { "format 4 by delta", Font(800, -200, (Windows, Bmp, Segments((0x41, 0x43, 1 - 0x41, null), (0xFFFF, 0xFFFF, 1, null)))), "41-43" },
        { "format 4 delta landing on glyph 0", Font(800, -200, (Windows, Bmp, Segments((0x30, 0x32, -0x31, null)))), "30 32" },
        { "format 4 glyph array with a gap", Font(800, -200, (Windows, Bmp, Segments((0x20, 0x20, 1 - 0x20, null), (0x61, 0x64, 0, [5, 0, 7, 8])))), "20 61 63-64" },
        { "format 12 beyond the BMP", Font(800, -200, (Windows, Full, Groups(12, (0x3041, 0x3043, 10), (0x20000, 0x20001, 0)))), "3041-3043 20001" },
        { "format 13 one glyph a group", Font(800, -200, (Windows, Full, Groups(13, (0x100, 0x1FF, 3), (0x300, 0x3FF, 0)))), "100-1ff" },
        { "format 0", Font(800, -200, (Windows, Bmp, Bytes((0x20, 1), (0x21, 2), (0x7F, 0)))), "20-21" },
        { "format 6", Font(800, -200, (0, 3, Trimmed(0x400, 1, 0, 2))), "400 402" },
        {
            "the last Unicode map wins, a Macintosh one is skipped",
            Font(800, -200, (Windows, Bmp, Bytes((0x41, 1))), (Windows, Full, Groups(12, (0x42, 0x42, 1))), (1, 0, Bytes((0x43, 1)))),
            "42"
        },
        { "overlapping groups merge", Font(800, -200, (Windows, Full, Groups(12, (0x50, 0x60, 1), (0x41, 0x55, 40), (0x61, 0x62, 80)))), "41-62" },
        { "only a Macintosh map", Font(800, -200, (1, 0, Bytes((0x41, 1)))), null },
        { "an unread format", Font(800, -200, (Windows, Bmp, [0, 2, 0, 0])), null },
        { "cut short", Font(800, -200, (Windows, Full, Groups(12, (0x41, 0x42, 1))))[..^40], null },
        { "no file at all", [0, 1, 0], null },
    };

    /// <summary>
    /// A character counts only if its glyph is not 0. With delta -0x31, 0x31 lands on glyph 0 and
    /// drops out, while 0x30 wraps round to glyph 65535 and stays. In the glyph array [5, 0, 7, 8]
    /// the zero removes 0x62. A format 12 group counts glyphs upwards from its start, so the one
    /// starting at 0 loses only 0x20000; a format 13 group gives one glyph to all its characters,
    /// so glyph 0 removes the whole group.
    /// </summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void Characters_are_read_as_raylib_finds_their_glyphs(string what, byte[] font, string? expected)
    {
        // Null equals only null here, so an unreadable font is told apart from one that was read
        // but has no characters, which would give an empty text.
        Assert.True(expected == Ranges(TrueTypeTables.ReadCharacters(font)), what);
    }

    [Fact]
    public void The_ascent_share_comes_from_the_line_metrics()
    {
        // 800 above the line and 200 below it make 800 / (800 + 200) = 0.8. Metrics of zero have
        // no share to give, and a file cut short cannot be read; both give null and not a number.
        Assert.Equal(0.8f, TrueTypeTables.ReadAscentShare(Font(800, -200, (Windows, Bmp, Bytes((0x41, 1))))));
        Assert.Null(TrueTypeTables.ReadAscentShare(Font(0, 0, (Windows, Bmp, Bytes((0x41, 1))))));
        Assert.Null(TrueTypeTables.ReadAscentShare(Font(800, -200, (Windows, Bmp, Bytes((0x41, 1))))[..^30]));
    }

    /// <summary>The installed fonts the game draws from, each read both ways: fontconfig's charset and ours agree (but for control characters, which fontconfig leaves out).</summary>
    [Fact]
    public void The_installed_fonts_are_read_as_fontconfig_reads_them()
    {
        string[] files = FontconfigFiles();
        Assert.NotEmpty(files);
        foreach (string file in files)
        {
            // A font the reader gives up on becomes an empty set, so it fails below with the
            // characters fontconfig found in it instead of throwing here.
            HashSet<int> ours = Characters(Ranges(TrueTypeTables.ReadCharacters(File.ReadAllBytes(file))) ?? string.Empty);
            // The cast keeps only the low 16 bits, so U+2000A would look like the line feed
            // U+000A. The bound of 0x100 keeps such characters in the set, as the real control
            // characters all lie below it.
            ours.RemoveWhere(c => char.IsControl((char)c) && c < 0x100);
            HashSet<int> theirs = Characters(Run("fc-query", "-f", "%{charset}", file));
            // Ten characters from each side are enough to see where the two readings part; the
            // sets themselves can hold many thousands.
            string onlyOurs = string.Join(' ', ours.Except(theirs).Order().Take(10).Select(c => $"{c:x}"));
            string onlyTheirs = string.Join(' ', theirs.Except(ours).Order().Take(10).Select(c => $"{c:x}"));
            Assert.True(onlyOurs.Length == 0 && onlyTheirs.Length == 0, $"{file}: only we read {onlyOurs}; only fontconfig reads {onlyTheirs}");
        }
    }

    private static HashSet<int> Characters(string ranges)
    {
        var set = new HashSet<int>();
        foreach (string entry in ranges.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] ends = entry.Split('-');
            int first = Convert.ToInt32(ends[0], 16);
            // An entry without a dash has one part, which is both its first and its last: "45"
            // gives 45 alone, "41-43" gives 41, 42 and 43.
            int last = Convert.ToInt32(ends[^1], 16);
            for (int c = first; c <= last; c++)
            {
                set.Add(c);
            }
        }

        return set;
    }

    private static string? Ranges((int First, int Last)[]? ranges) =>
        ranges == null ? null : string.Join(' ', ranges.Select(r => r.First == r.Last ? $"{r.First:x}" : $"{r.First:x}-{r.Last:x}"));

    /// <summary>
    /// fc-match answers with its best match even when the wanted family is not installed, so
    /// several patterns can lead to the same file, which is then kept once. Files that do not end
    /// in .ttf are left out of the comparison.
    /// </summary>
    private static string[] FontconfigFiles() =>
        new[] { "DejaVu Sans", "DejaVu Sans:bold", ":lang=ja", ":lang=ko", ":lang=ko:bold" }
            .Select(pattern => Run("fc-match", "-f", "%{file}", pattern))
            .Where(file => file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase))
            .Distinct()
            .ToArray();

    private static string Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string argument in arguments)
        {
            // Arguments added one by one need no quoting, so a pattern with a space such as
            // "DejaVu Sans:bold" arrives whole.
            start.ArgumentList.Add(argument);
        }

        using Process process = Process.Start(start)!;
        // The output is read to its end before the wait. The other way round, a tool that fills
        // the pipe would block on writing while this side waits for it to exit.
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output.Trim();
    }
}
