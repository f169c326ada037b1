/*
 * Runs one finished hole through the ending set up for each game mode and checks which cloud
 * function goes out. A theory row builds a HoleEnding, passes it to the ending that
 * HoleBackend.Current finds for the mode, and then compares the sent counts of the four end
 * functions.
 */
using Korvalt.Core;
using Korvalt.Core.HoleEnd;
using Korvalt.Multiplayer;
using static Korvalt.TestSupport.Client.FinishedHole;

namespace Korvalt.Tests.Backend.Cloud;

/// <summary>The game's setup signs in each mode's own ending: a finished hole of a mode sends that mode's function and no other.</summary>
public sealed class ModeEndingTests : IDisposable
{
    private static readonly string[] EndFunctions = ["endGameTour", "endTournamentGame", "endGame", "endGameMultiplayer"];

    private readonly CloudClient _c = new();

    public void Dispose() => _c.Dispose();

    public static TheoryData<MainController.GameMode, string> Endings => new()
    {
        { MainController.GameMode.Tour, "endGameTour" },
        { MainController.GameMode.Tournament, "endTournamentGame" },
        { MainController.GameMode.DailyChallenge, "endGame" },
        { MainController.GameMode.QuickPlay, "endGame" },
        { MainController.GameMode.Multiplayer1v1, "endGameMultiplayer" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void AModesEndingSendsItsOwnFunctionAndHearsTheAnswer(MainController.GameMode mode, string function)
    {
        MainController.SetCourseInfo(0, 0, "Hole0", 3, 0, 0);
        var session = new QuickPlaySession { PlayerData = [new() { IsPlayer = true, FinalPlace = 1, QuickPlayResultData = [new() { IsComplete = true }, new()] }] };
        // The 1v1 match alone gets an opponent's stats, and quick play alone gets the session.
        var ending = new HoleEnding(mode, Stats(1000, 3), mode == MainController.GameMode.Multiplayer1v1 ? Stats(900, 4) : null, mode == MainController.GameMode.QuickPlay ? session : null);
        // Success and failure add to the same count, so either answer will do, but exactly one
        // must come.
        int answers = 0;

        _c.Run(() => HoleBackend.Current.Endings.For(mode).EndHole(ending, _ => answers++, () => answers++));

        // Tour expects 1, 0, 0, 0, so a stray second function fails the row as well.
        Assert.Equal(EndFunctions.Select(f => f == function ? 1 : 0), EndFunctions.Select(_c.SentCount));
        Assert.Equal(1, answers);
    }
}
