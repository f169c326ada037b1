/*
 * Writes through the line file and the two channels built on it, then reads the files back from
 * disk. Every test works in a temporary folder of its own, which is deleted afterwards. The tests
 * cover the exact text of a line, payloads that are not JSON, rolling over at a size limit, two
 * writers on one path and a path that cannot be opened. Time comes from a static clock that one
 * test replaces and Dispose puts back.
 */
using System.Text.Json;
using Korvalt.Engine.IO;
using Korvalt.Platform.Analytics;
using Korvalt.Platform.Channels;
using Korvalt.Platform.Engagement;
using Microsoft.Extensions.Time.Testing;

namespace Korvalt.Tests.Engagement;

/// <summary>The channels' files: one whole JSON object a line, stamped by the game's clock, bounded by rolling over, and a disk that fails costs one log line.</summary>
public sealed class JsonLinesFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvalt-lines-" + Guid.NewGuid().ToString("N"));

    public JsonLinesFileTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// The clock is shared by the whole process, so a fake left in place would stamp the lines of
    /// later tests.
    /// </summary>
    public void Dispose()
    {
        WallClock.Clock = TimeProvider.System;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void EachCallIsOneLineWithTheTimeFirstThenTheEventAndItsParametersInOrder()
    {
        // A fixed time makes the whole line predictable: 250 milliseconds appear as ".250" and the
        // zero offset as "Z".
        WallClock.Clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 28, 9, 30, 15, 250, TimeSpan.Zero));
        string path = Path.Combine(_folder, JsonLinesAnalytics.FileName);
        // The block closes the channel before the file is read.
        using (var analytics = new JsonLinesAnalytics(new JsonLinesFile(path)))
        {
            analytics.LogEvent("earn_virtual_currency", [new("playfab_user_id", "P1"), new("source", "open_chest"), new("value", 25)]);
        }

        string line = Assert.Single(File.ReadAllLines(path));
        Assert.Equal("""{"time":"2026-12-28T09:30:15.250Z","event":"earn_virtual_currency","parameters":{"playfab_user_id":"P1","source":"open_chest","value":25}}""", line);
    }

    /// <summary>
    /// Valid JSON is kept as it is, an empty payload becomes an empty object, and other text
    /// becomes a JSON string with its quotes, so the line can still be parsed.
    /// </summary>
    [Theory]
    [InlineData("{\"Module\":\"HoleSelect\",\"quantity\":0}", "{\"Module\":\"HoleSelect\",\"quantity\":0}")]
    [InlineData("", "{}")]
    [InlineData("not json", "\"not json\"")]
    public void AnEngagementPayloadStaysJsonWhateverTheGameHandsIt(string payload, string expected)
    {
        string path = Path.Combine(_folder, JsonLinesEngagement.FileName);
        string id;
        using (var engagement = new JsonLinesEngagement(new JsonLinesFile(path)))
        {
            id = engagement.CreateEvent(payload, "CoinsSpent", timed: false);
            // Closing adds a second line and does not alter the first; the id is what links the
            // two.
            engagement.CloseEvent(id);
        }

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using JsonDocument created = JsonDocument.Parse(lines[0]);
        Assert.Equal("event", created.RootElement.GetProperty("kind").GetString());
        Assert.Equal("CoinsSpent", created.RootElement.GetProperty("event").GetString());
        // The raw text is compared, so member order and quoting count as well as the values.
        Assert.Equal(expected, created.RootElement.GetProperty("parameters").GetRawText());
        using JsonDocument closed = JsonDocument.Parse(lines[1]);
        Assert.Equal(id, closed.RootElement.GetProperty("id").GetString());
    }

    [Fact]
    public void AFullFileRollsOverSoTheTwoStayBoundedAndNoLineIsSplit()
    {
        string path = Path.Combine(_folder, "channel.jsonl");
        const long bound = 1000;
        var file = new JsonLinesFile(path, bound);
        // With its line break a line takes 99 bytes. Ten make 990, and an eleventh would bring the
        // file to 1089, over the bound of 1000, so the file rolls over before that line is
        // written.
        string line = new('x', 98);
        for (int i = 0; i < 35; i++)
        {
            file.Append(line);
        }

        file.Dispose();
        Assert.True(new FileInfo(path).Length <= bound);
        Assert.True(new FileInfo(file.RolledPath).Length <= bound);
        string[] kept = [.. File.ReadAllLines(file.RolledPath), .. File.ReadAllLines(path)];
        // A line cut by the rollover would leave a shorter piece in one of the files and fail
        // here.
        Assert.All(kept, l => Assert.Equal(line, l));

        // 35 lines of 99 bytes: ten to a file, so the older copy holds lines 21-30 and the file the last five.
        Assert.Equal(15, kept.Length);
    }

    [Fact]
    public void TwoWritersOfOneFileKeepEachOthersLines()
    {
        string path = Path.Combine(_folder, "shared.jsonl");
        using var first = new JsonLinesFile(path);
        using var second = new JsonLinesFile(path);

        // The writers take turns so that the third line must land after one its writer did not
        // write. Neither is disposed before the file is read, so each Append has to reach the file
        // by itself.
        first.Append("{\"n\":1}");
        second.Append("{\"n\":2}");
        first.Append("{\"n\":3}");

        Assert.Equal(["{\"n\":1}", "{\"n\":2}", "{\"n\":3}"], File.ReadAllLines(path));
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsLoggedOnceAndNeverThrows()
    {
        // A plain file stands where the path needs a folder, so the channel's file cannot be
        // created on any platform.
        string blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the channel wants its folder");
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level >= LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }

        Log.MessageLogged += Listen;
        try
        {
            // The file is disposed at the end of the try block, before the listener is removed, so
            // a warning raised on closing would be counted too.
            using var file = new JsonLinesFile(Path.Combine(blocker, "engagement.jsonl"));
            for (int i = 0; i < 5; i++)
            {
                file.Append("{}");
            }
        }
        finally
        {
            // The log event is static; a listener left on it would go on collecting messages from
            // other tests.
            Log.MessageLogged -= Listen;
        }

        // Only warnings that name this file count, so unrelated ones do not disturb the result;
        // five failed appends must give exactly one.
        Assert.Single(warnings, w => w.Contains("engagement.jsonl", StringComparison.Ordinal));
    }
}
