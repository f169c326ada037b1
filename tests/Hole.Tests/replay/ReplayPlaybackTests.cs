using System.Numerics;
using System.Text.Json.Nodes;
using Korvalt.Core;
using Korvalt.Course.Replay;
using Korvalt.Engine;
using Korvalt.Golf;
using Korvalt.Hole;
using Korvalt.TestSupport;
using Xunit.Abstractions;

namespace Korvalt.Tests.Hole.Replay;

/// <summary>A hole played with the mouse and recorded, then played back by the replay input source at several frame rates; the server's seeded replays played back.</summary>
public sealed class ReplayPlaybackTests(ITestOutputHelper output)
{
    [Fact]
    public void ARecordedHoleReplaysToTheSameScoreAndStepsAtEveryFrameRate()
    {
        (byte[] bytes, Round recorded) = Record();
        GolfGameSave save = ReplayReader.Read(bytes)!;
        Assert.Equal(bytes, ReplayWriter.Write(save)); // a recorded hole round-trips byte for byte
        Assert.Equal(recorded.Strokes, save.saveSegments.Count(s => s is GolfShotSegment));
        Assert.Contains(save.saveSegments, s => s is GolfRunningSegment { steps.Count: > 0 });
        Assert.NotEqual(0, save.playSeed); // the hole's chance is recorded with it

        Round at60 = Replay(bytes, 1f / 60, withEnemies: false);
        output.WriteLine($"recorded {recorded.Strokes} strokes, replayed {at60.Strokes} with score {at60.Score} over {at60.Hashes.Count} steps");
        Assert.Equal(recorded.Strokes, at60.Strokes);
        Assert.Equal(recorded.Rests, at60.Rests);
        foreach (float frame in new[] { 1f / 30, 1f / 144 })
        {
            Round other = Replay(bytes, frame, withEnemies: false);
            Assert.Equal(at60.Score, other.Score);
            Assert.Equal(at60.Hashes, other.Hashes);
        }
    }

    public static TheoryData<int, int> SeededHoles()
    {
        var holes = new TheoryData<int, int>();
        foreach (JsonNode? replay in SeededReplays())
        {
            holes.Add((int)replay!["ResortID"]!, (int)replay["HoleID"]!);
        }

        return holes;
    }

    /// <summary>The server's seed replays, the belt matches' opponents, are whole holes: shots and runs played through the real game hole out in their strokes.</summary>
    [Theory]
    [MemberData(nameof(SeededHoles))]
    public void ASeededReplayPlaysItsHoleToTheCupInItsStrokes(int resortId, int holeId)
    {
        string data = SeededReplays().Single(r => (int)r!["ResortID"]! == resortId && (int)r["HoleID"]! == holeId)!["ReplayData"]!.GetValue<string>();
        byte[] bytes = Convert.FromBase64String(data);
        GolfGameSave save = ReplayReader.Read(bytes)!;
        Assert.Null(ReplayCheck.Problem(save, new MainController.CourseInformation { resortID = resortId, holeID = holeId }));

        Round played = Replay(bytes, 1f / 60, withEnemies: true, (resortId, holeId, save.windSpeed, save.windDir));
        Assert.Equal(save.saveSegments.Count(s => s is GolfShotSegment), played.Strokes);
    }

    /// <summary>
    /// The seeder records its replays on tour holes and belt matches play them: a replay that holds the seed
    /// its stream was built from draws the same chance in another mode, step for step, to the cup (a quick
    /// play here: a belt match's turns add steps of their own).
    /// </summary>
    [Fact]
    public void AReplayRecordedOnTourPlaysTheSameStepsAndDrawsInAnotherMode()
    {
        (byte[] bytes, Round recorded) = Record();
        Assert.NotNull(ReplayReader.Read(bytes)!.playStreamSeed);

        Round tour = Replay(bytes, 1f / 60, withEnemies: true);
        Round belt = Replay(bytes, 1f / 60, withEnemies: true, mode: MainController.GameMode.QuickPlay);
        output.WriteLine($"tour {tour.Strokes} strokes over {tour.Hashes.Count} steps, belt match {belt.Strokes} over {belt.Hashes.Count}");
        Assert.Equal(recorded.Strokes, belt.Strokes);
        Assert.Equal(tour.Hashes, belt.Hashes);
        Assert.Equal(tour.NextPlayDraw, belt.NextPlayDraw);
    }

    private static JsonArray SeededReplays() => JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Seed", "Replays.json")))!.AsArray();

    /// <summary>
    /// The hole played to the cup at 60 frames a second with the player's recorder on, the enemies off: a
    /// replayed shot waits its delay while enemies keep chasing, so a ball can meet an enemy in one and
    /// miss it in the other; the inputs' replay is under test here.
    /// </summary>
    private (byte[] Bytes, Round Round) Record()
    {
        using var hole = new RealHoleFixture(1f / 60);
        hole.WaitForTheTee();
        GamePlayer player = hole.Player;
        RealHoleFixture.ClearTheEnemies(player);
        SaveManager recorder = player.GetComponent<SaveManager>()!;
        recorder.StartRecording();
        Round round = Watch(player);
        ScriptedGolfer.PlayToTheCup(hole.Host, player, 15, () => hole.Host.Step(), (done, frames) => hole.Host.StepUntil(done, frames), output.WriteLine);
        Assert.True(player.IsGameOver, "the recorded hole did not end in the cup");
        return (ReplayWriter.Write(recorder.currentGameSave!), round with { Strokes = player.GameStats!.Strokes });
    }

    /// <summary>The replay played by the local player's golfer and runner, from the tee to the cup.</summary>
    private static Round Replay(
        byte[] bytes, float frameSeconds, bool withEnemies, (int Resort, int Hole, float WindSpeed, float WindDir) course = default, MainController.GameMode mode = MainController.GameMode.Tour)
    {
        using var hole = new RealHoleFixture(frameSeconds, mode, course.Resort, course.Hole, course.WindSpeed, course.WindDir);
        hole.WaitForTheTee();
        GamePlayer player = hole.Player;
        if (!withEnemies)
        {
            RealHoleFixture.ClearTheEnemies(player);
        }

        SaveManager.CachedGolfGameSave = ReplayReader.Read(bytes);
        var golfer = new ReplayInputSource { Golfer = player.GolfInput };
        player.GolfInput!.inputSource = golfer;
        player.RunningBehavior!.inputSource = new ReplayInputSource { Runner = player.RunningBehavior };
        golfer.Init();

        // A belt's opponent is a replayed golfer from its start, so its tee club is the flag's choice its recording was made with.
        GolfController gc = player.GolfController!;
        gc.SetCurrentClub(gc.SetClubClosestToFlag().club!, true, false);
        Round round = Watch(player);

        // The card introducing an enemy on a tour's first run is closed at once, as a player would.
        Assert.True(hole.StepUntil(() => EnemyCard.CloseIfShown() && player.IsGameOver, 600), "the replay did not reach the cup");
        int nextPlayDraw = EngineObject.FindObjectOfType<TimeManager>()!.PlayRandom.Range(0, int.MaxValue);
        return round with { Strokes = player.GameStats!.Strokes, Score = player.GameStats.FinalScore, NextPlayDraw = nextPlayDraw };
    }

    /// <summary>From the first launch on, the hash of every step, and where the ball lies each time golf has the player again.</summary>
    private static Round Watch(GamePlayer player)
    {
        var round = new Round([], [], 0, 0);
        bool wasReady = true;
        EngineObject.FindObjectOfType<TimeManager>()!.RegisterForUpdate(_ =>
        {
            if (player.IsGameOver || (round.Hashes.Count == 0 && !player.Ball!.inFlight))
            {
                return;
            }

            var hash = new StateHash();
            hash.Add(player.Ball!);
            hash.Add(player.RunningBehavior!.Transform.Position);
            hash.Add((int)player.GolfController!.state);
            hash.Add(player.GameStats!.Strokes);
            round.Hashes.Add(hash.Value);
            bool ready = RealHoleFixture.Ready(player);
            if (ready && !wasReady)
            {
                round.Rests.Add(player.Ball!.Transform.Position);
            }

            wasReady = ready;
        });
        return round;
    }

    /// <summary>What a round did; the play stream's next draw after the cup shows which stream it drew from.</summary>
    private sealed record Round(List<ulong> Hashes, List<Vector3> Rests, int Strokes, int Score, int NextPlayDraw = 0);
}
