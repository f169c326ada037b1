using Korvalt.Server.Content;
using Korvalt.Server.Protocol;
using Korvalt.Server.Seed;

namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>
/// The end-game set a finished hole reports, bounded: negative or non-finite figures fail the script,
/// the rest are held to what the hole holds (<see cref="HoleBounds"/>).
/// </summary>
internal sealed class HoleResult
{
    public required Resort Resort { get; init; }

    public required ResortHole Hole { get; init; }

    public required int Score { get; init; }

    public required int Strokes { get; init; }

    public required int Kills { get; init; }

    public required int Coins { get; init; }

    public required int BallDistance { get; init; }

    public required int Seconds { get; init; }

    public int ResortId => Resort.ID;

    public int HoleId => Hole.ID;

    /// <summary>The stars of the course table this score earns, 0 to 3.</summary>
    public int Stars => Hole.Stars(Score);

    /// <summary>
    /// Reads "ResortID", "HoleID", "Score", "Strokes", "NinjasKilled", "CoinsCollected", "BallTraveled"
    /// and "TimeSeconds". A hole the course table lacks fails the script, and so does one whose contents the
    /// server does not know: its score could not be bounded.
    /// </summary>
    public static HoleResult Read(CloudFunctionCall function, Arguments arguments)
    {
        ResortTable resorts = ResortTable.Read(function.TitleData);
        int resortId = arguments.Int("ResortID");
        int holeId = arguments.Int("HoleID");
        Resort resort = resorts.Resort(resortId) ?? throw UnknownHole(resortId, holeId);
        ResortHole hole = resort.Hole(holeId) ?? throw UnknownHole(resortId, holeId);
        HoleSeed contents = function.Call.State.Seed.Hole(resortId, holeId)
            ?? throw new RefusalException(ServerErrors.NotConfigured, $"The server does not know what hole {holeId} of resort {resortId} holds.");

        int strokes = Math.Clamp(Figure(arguments, "Strokes"), 1, HoleBounds.MaxStrokes);
        int kills = Math.Min(Figure(arguments, "NinjasKilled"), contents.Enemies.Count);
        int coins = Math.Min(Figure(arguments, "CoinsCollected"), contents.Coins);
        int seconds = Math.Min(Figure(arguments, "TimeSeconds"), HoleBounds.MaxSeconds);
        double ball = arguments.OptionalNumber("BallTraveled") ?? throw Arguments.Invalid("BallTraveled is required.");
        if (ball < 0)
        {
            throw Arguments.Invalid("BallTraveled cannot be negative.");
        }

        // No hole of these strokes is played faster than the shortest strokes take, so its time scores no more than that.
        int fastest = (int)Math.Min(PlayTime.Least(function.TitleData, strokes) / 1000, HoleBounds.MaxSeconds);
        int ceiling = HoleBounds.ScoreCeiling(ScoreValues.Require(function.TitleData), hole.Par, contents, strokes, Math.Max(seconds, fastest), kills, coins);
        return new HoleResult
        {
            Resort = resort,
            Hole = hole,
            Score = Math.Min(Figure(arguments, "Score"), ceiling),
            Strokes = strokes,
            Kills = kills,
            Coins = coins,
            BallDistance = (int)Math.Min(Math.Round(ball), HoleBounds.MaxBallDistance),
            Seconds = seconds,
        };
    }

    /// <summary>
    /// Fails the script when the hole ended sooner after its start (<paramref name="startedAtMs"/>, the
    /// server's time) than its strokes take; nothing is used up, so the end may still come in time.
    /// </summary>
    public void RequirePlayedSince(CloudFunctionCall function, long startedAtMs)
    {
        long least = PlayTime.Least(function.TitleData, Strokes);
        if (function.Call.NowMs - startedAtMs < least)
        {
            throw new CloudScriptFailure("HoleTooQuick", $"{Strokes} strokes take at least {least} ms; the hole started {function.Call.NowMs - startedAtMs} ms ago.");
        }
    }

    /// <summary>Stars toward the star chest this end earns (a hole in one 4, else by strokes under par).</summary>
    public int ChestStars => HoleBounds.ChestStars(Strokes, Hole.Par);

    private static int Figure(Arguments arguments, string name)
    {
        int value = arguments.Int(name);
        return value >= 0 ? value : throw Arguments.Invalid($"{name} cannot be negative ({value}).");
    }

    private static CloudScriptFailure UnknownHole(int resortId, int holeId) =>
        new("UnknownHole", $"There is no hole {holeId} in resort {resortId}.");
}
