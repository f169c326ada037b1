/*
 * Pins down the telemetry wire format and how records come about. The first tests turn records
 * into JSON and back, comparing exact text, member order and the packed Base64 vectors. The last
 * two run components on a headless host: HeatmapRecorder samples a moving runner, and
 * ScoreRecorder passes a score from EventManager through a TelemetryChannel into a file of JSON
 * lines.
 */
using System.Numerics;
using System.Text.Json;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Platform.Channels;
using Korvalt.Platform.Telemetry;
using KorvaltAnalytics;

namespace Korvalt.Tests.Engagement;

/// <summary>The telemetry records' exact JSON and packed-vector layouts, the heatmap's sampling and the local file they go to.</summary>
public sealed class TelemetryRecordTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        EngineLoop.Reset();
    }

    [Fact]
    public void AScoreRecordHasItsMembersInOrderUnderTheirTelemetryNames()
    {
        var record = new ScoreRecord
        {
            PlayFabId = "5EA7C0DE",
            ResortId = 255,
            HoleId = 3,
            Score = 1200,
            Strokes = 4,
            NinjasKilled = 2,
            CoinsCollected = 17,
            TimeSeconds = 95,
            GameVersion = "1",
            PlayFabAppId = null,
        };

        // Compared as one string, so order, names and types all count. NinjasKilled goes out as
        // enemies_killed, and the null app id is written as null instead of being left out.
        Assert.Equal(
            "{\"playfab_id\":\"5EA7C0DE\",\"resort_id\":255,\"hole_id\":3,\"score\":1200,\"strokes\":4,\"enemies_killed\":2,"
            + "\"coins_collected\":17,\"time_seconds\":95,\"game_version\":\"1\",\"playfab_app_id\":null}",
            TelemetryRecorder.ToJson(record));
    }

    /// <summary>
    /// A path is a 32-bit count followed by three singles per sample, low byte first. One sample
    /// takes 4 + 12 = 16 bytes: the count 1, then 1 as 00 00 80 3F, -2 as 00 00 00 C0 and 0.5 as 00
    /// 00 00 3F.
    /// </summary>
    public static TheoryData<string, Vector3[], string> Paths() => new()
    {
        { "no sample is a zero count", [], "AAAAAA==" },
        { "one sample is 16 bytes", [new Vector3(1, -2, 0.5f)], Convert.ToBase64String([1, 0, 0, 0, 0, 0, 0x80, 0x3F, 0, 0, 0, 0xC0, 0, 0, 0, 0x3F]) },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void AHeatmapPathIsItsCountThenItsSinglesInBase64(string what, Vector3[] path, string base64)
    {
        string json = TelemetryRecorder.ToJson(new HeatmapRecord { PositionData = path });

        using JsonDocument read = JsonDocument.Parse(json);
        Assert.True(base64 == read.RootElement.GetProperty("heatmap_data").GetString(), what);
        // System.Text.Json skips public fields unless IncludeFields is set, so the reading side
        // asks for them.
        Assert.Equal(path, JsonSerializer.Deserialize<HeatmapRecord>(json, new JsonSerializerOptions { IncludeFields = true })!.PositionData);
        Assert.Equal(
            ["playfab_id", "resort_id", "hole_id", "samples_per_second", "heatmap_data", "game_version", "playfab_app_id"],
            read.RootElement.EnumerateObject().Select(m => m.Name));
    }

    /// <summary>
    /// A single position has no count in front: 12 bytes make 16 characters without padding. The
    /// second case holds escaped quotes inside the JSON string, so the converter receives them as
    /// part of the text.
    /// </summary>
    [Theory]
    [InlineData("AACAPwAAAMAAAAA/")]
    [InlineData("\\\"AACAPwAAAMAAAAA/\\\"")]
    public void ADeathPositionReadsBackWithOrWithoutQuotesAroundItsText(string text)
    {
        var death = JsonSerializer.Deserialize<DeathRecord>($"{{\"position\":\"{text}\"}}", new JsonSerializerOptions { IncludeFields = true })!;

        Assert.Equal("(1.0, -2.0, 0.5)", death.Position.ToString());
        // Whichever form was read, the text is written back without the inner quotes.
        Assert.Contains("\"position\":\"AACAPwAAAMAAAAA/\"", TelemetryRecorder.ToJson(death), StringComparison.Ordinal);
    }

    /// <summary>
    /// The last two cases are text that is not Base64 and a number where a string belongs. Each
    /// must surface as JsonException, so a caller has one exception type to handle.
    /// </summary>
    [Theory]
    [InlineData("\"AQAAAA==\"")]
    [InlineData("\"////fwAA\"")]
    [InlineData("\"not base64\"")]
    [InlineData("12")]
    public void APathThatDoesNotHoldWhatItCountsIsRefused(string heatmapData) =>
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<HeatmapRecord>($"{{\"heatmap_data\":{heatmapData}}}", new JsonSerializerOptions { IncludeFields = true }));

    [Fact]
    public void TheRunnerIsSampledOnlyOnceItHasMovedPastTheThreshold()
    {
        var runner = new GameObject("Runner");
        HeatmapRecorder recorder = new GameObject("Heatmap").AddComponent<HeatmapRecorder>();
        recorder.samplesPerSecond = 4;
        recorder.moveDistanceThreshold = 1;
        recorder.localRunner = () => runner.Transform;
        // Gives the recorder a first frame before the game start is raised.
        _host.Step();

        EventManager.SendGameStarted();
        // Two seconds at four samples a second offer about eight chances, yet a runner standing
        // still adds only its first position.
        _host.StepSeconds(2);
        // A move of 0.5 stays under the threshold of 1 and adds nothing; the later move to 3 is
        // far enough from the last sample.
        runner.Transform.Position = new Vector3(0.5f, 0, 0);
        _host.StepSeconds(1);
        runner.Transform.Position = new Vector3(3, 0, 0);
        _host.StepSeconds(1);

        Assert.Equal([Vector3.Zero, new Vector3(3, 0, 0)], recorder.Positions);
    }

    [Fact]
    public void AScoreRaisedOnTheHubIsKeptInTheTelemetryFileWithoutAnEndpoint()
    {
        string path = DataFolder.Combine(TelemetryChannel.FileName);
        using var channel = new TelemetryChannel(new JsonLinesFile(path), () => string.Empty);
        new GameObject("Telemetry").AddComponent<ScoreRecorder>().channel = channel;
        _host.Step();

        EventManager.SendPlayerScore(new ScoreRecord { PlayFabId = "5EA7C0DE", HoleId = 2, Score = 800 });
        _host.Step();

        using JsonDocument line = JsonDocument.Parse(Assert.Single(File.ReadAllLines(path)));
        Assert.Equal(ScoreRecorder.RecordScoreUrl, line.RootElement.GetProperty("path").GetString());
        Assert.Equal(800, line.RootElement.GetProperty("record").GetProperty("score").GetInt32());
    }
}
