/*
 * Ends a hole in each of five modes and checks which ending receives it and what the answer
 * changes in the player's data and the finish controller. Begin starts the hole and sets its mode
 * and session; EndHole then takes that mode's way out. The first test registers a RecordingEnding
 * for each mode, while the second registers none and reads the failure from the log.
 * HoleBackend.Current and DataStore are shared static state that the tests change or read.
 */
using Korvalt.Core;
using Korvalt.Core.HoleEnd;
using Korvalt.Engine.IO;
using Korvalt.Hole;
using Korvalt.Multiplayer;
using static Korvalt.Core.MainController.GameMode;

namespace Korvalt.Tests.Golf;

/// <summary>A finished hole leaves through its own mode's ending, applies what the answer earned, and ends as without a client when no ending is signed in.</summary>
public sealed class ModeEndingTests : GolfHoleFixture
{
    private static readonly MainController.GameMode[] EndingModes = [Tour, DailyChallenge, QuickPlay, Tournament, Multiplayer1v1];

    public static TheoryData<MainController.GameMode> Modes() => new(EndingModes);

    [Theory]
    [MemberData(nameof(Modes))]
    public void AFinishedHoleEndsThroughItsOwnModesEndingAndAppliesTheAnswer(MainController.GameMode mode)
    {
        QuickPlaySession? session = Begin(mode);
        // Each mode gets a recorder of its own, so a hole sent to the wrong ending shows up under
        // the wrong key. The answer carries 40 gold, an experience total of 7 and 3 trophies.
        Dictionary<MainController.GameMode, RecordingEnding> endings = EndingModes.ToDictionary(m => m, _ => new RecordingEnding(new HoleEndingResult(true, 40, "Chest", 7, 3)));
        foreach ((MainController.GameMode signed, RecordingEnding ending) in endings)
        {
            HoleBackend.Current.Endings.Register(signed, ending);
        }

        int trophies = DataStore.LocalPlayerData.Trophies;
        // Starts at 2 so that the final 7 proves the total was replaced; adding it would give 9.
        DataStore.LocalPlayerData.Exp = 2;
        // Taken before the hole ends, to check that the ending receives this very object and not
        // another with equal values.
        IHoleStats? stats = Player.GameStats;

        EndHole(mode);

        Assert.Equal([mode], endings.Where(e => e.Value.Sent.Count > 0).Select(e => e.Key));
        HoleEnding sent = Assert.Single(endings[mode].Sent);
        Assert.Equal(mode, sent.Mode);
        Assert.Same(stats, sent.Stats);
        // Both sides are null in the modes other than quick play.
        Assert.Same(session, sent.Session);
        Assert.Equal(mode == Multiplayer1v1, sent.Opponent != null);
        Assert.Equal(mode == Multiplayer1v1 ? trophies + 3 : trophies, DataStore.LocalPlayerData.Trophies);
        // A 1v1 match takes the 3 trophies and leaves the gold null; the other modes report the 40
        // gold and leave the trophies as they were.
        Assert.Equal(mode == Multiplayer1v1 ? null : 40, Finish.LastGoldWon);
        Assert.Equal(7, DataStore.LocalPlayerData.Exp); // the backend's total, in every mode
    }

    public static TheoryData<MainController.GameMode, bool> ModesSignedInOrNot()
    {
        var data = new TheoryData<MainController.GameMode, bool>();
        foreach (MainController.GameMode mode in EndingModes)
        {
            data.Add(mode, true);
            data.Add(mode, false);
        }

        return data;
    }

    /// <summary>Without a client the game's endings fail; with none signed in a hole fails the same way: no gold, no trophies, the missing client logged.</summary>
    [Theory]
    [MemberData(nameof(ModesSignedInOrNot))]
    public void WithoutAClientOrWithNoEndingSignedInAHoleEndsFailedAlike(MainController.GameMode mode, bool signedIn)
    {
        if (!signedIn)
        {
            // Replaced before Begin, so the hole both starts and ends with the new backend.
            HoleBackend.Current = new HoleBackend();
        }

        var lines = new List<(LogLevel Level, string Message)>();
        // A named function, so that the same handler can be taken off the static event again;
        // otherwise it would go on recording in later tests.
        void Record(LogLevel level, string message) => lines.Add((level, message));
        Log.MessageLogged += Record;
        Begin(mode);
        int trophies = DataStore.LocalPlayerData.Trophies;
        EndHole(mode);
        Log.MessageLogged -= Record;

        bool belt = mode == Multiplayer1v1;
        // Null and 0 differ here: a belt match sets no gold at all, while a failed ending in the
        // other modes reports 0.
        Assert.Equal(belt ? null : 0, Finish.LastGoldWon);
        Assert.Equal(trophies, DataStore.LocalPlayerData.Trophies);
        Assert.Equal(!belt, lines.Exists(l => l.Message == GameFinishController.EndGameFailure)); // a belt match has no failure to report
        Assert.Contains(lines, l => l.Level == LogLevel.Error && l.Message.EndsWith(": the game has no backend client", StringComparison.Ordinal));
    }

    private QuickPlaySession? Begin(MainController.GameMode mode)
    {
        StartHole(beltMatch: mode == Multiplayer1v1);
        Main.CurrentGameMode = mode;
        // Cleared first, so that only quick play hands a session to its ending.
        Main.ActiveQuickPlaySession = null;
        if (mode == QuickPlay)
        {
            var session = new QuickPlaySession();
            session.AddQuickPlayHoleData(0, 1, 0, 0);
            session.AddQuickPlayHoleData(0, 2, 0, 0);
            session.AddQuickPlayHoleData(1, 0, 0, 0);
            Main.ActiveQuickPlaySession = session;
        }

        return Main.ActiveQuickPlaySession;
    }

    private void EndHole(MainController.GameMode mode)
    {
        // The 1v1 finish is a plain call, while the other modes finish in a coroutine that needs
        // the host's steps below to get on.
        if (mode == Multiplayer1v1)
        {
            Finish.HandleFinishGameMultiplayer1v1();
        }
        else
        {
            Finish.StartCoroutine(Finish.FinishGame());
        }

        Host.Step(2);
    }

    private sealed class RecordingEnding(HoleEndingResult answer) : IModeEnding
    {
        public List<HoleEnding> Sent { get; } = new();

        /// <summary>
        /// Answers inside the call, so the result is applied without waiting for a later step. It
        /// never calls onFailure.
        /// </summary>
        public void EndHole(HoleEnding ending, Action<HoleEndingResult> onSuccess, Action onFailure)
        {
            Sent.Add(ending);
            onSuccess(answer);
        }
    }
}
