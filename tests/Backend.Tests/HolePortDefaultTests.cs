/*
 * Plays each backend call of the hole twice in a game that has no backend client, once with the
 * game's own ports registered and once with none, and requires the same outcome. `Outcome`
 * rebuilds the engine and the player data before each run, sends the call, steps the engine and
 * returns the counts and leftovers as a tuple. Because the tuple is compared as a whole, a
 * difference in callbacks, logging, tickets or chests fails the case. The state involved is
 * static, which is why both `Outcome` and `Dispose` reset it.
 */
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.HoleEnd;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Rewards;
using KVCore.Data;

namespace Korvalt.Tests.Backend;

/// <summary>With nothing signed in, each of the hole's backend calls fails as the client's own call does in a game without a client.</summary>
public sealed class HolePortDefaultTests : IDisposable
{
    /// <summary>
    /// Filled by the log handler and emptied before each call, so it holds only what that call
    /// produced.
    /// </summary>
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private HeadlessHost _host = new();

    public HolePortDefaultTests()
    {
        Log.ConsoleEnabled = false;
        Log.MessageLogged += Record;
    }

    /// <summary>A call of the hole's ports with a success and a failure (or whatever-the-answer) path to count.</summary>
    public delegate void PortCall(IHoleChests chests, IHolePurchases purchases, IHoleRecords records, Action succeeded, Action failed);

    /// <summary>
    /// Each entry wires the callbacks its call offers. Reloads and the daily end have only a
    /// failure path, and counting a defeat has neither, so for it the log line is what shows that
    /// the call failed.
    /// </summary>
    public static TheoryData<string, PortCall> Calls() => new()
    {
        { "initialise chests", (c, _, _, ok, fail) => c.InitializeChestData(ok, fail) },
        { "award a timed chest", (c, _, _, ok, fail) => c.AwardTimerChest(1, (_, _) => ok(), fail) },
        { "kills toward the enemy chest", (c, _, _, ok, fail) => c.UpdateKillChest(3, _ => ok(), fail) },
        { "stars toward the star chest", (c, _, _, ok, fail) => c.GiveStars(2, _ => ok(), fail) },
        { "start a hole", (_, p, _, ok, fail) => p.StartGame(0, 1, _ => ok(), fail) },
        { "gold for gems", (_, p, _, ok, fail) => p.BuyGoldWithGems(100, _ => ok(), fail) },
        { "another daily attempt", (_, p, _, ok, fail) => p.BuyDailyChallenge(ok, fail) },
        { "revive for gems", (_, p, _, ok, fail) => p.ReviveForGems(5, _ => ok(), fail) },
        { "count a defeat", (_, _, r, _, _) => r.UpdateStatsForGameDefeat(4) },
        { "end the daily attempt", (_, _, r, _, fail) => r.EndDailyChallengeMode(fail) },
        { "reload read-only data", (_, _, r, _, fail) => r.ReloadUserReadOnlyData(fail) },
        { "reload the chests", (_, _, r, _, fail) => r.ReloadChestInventory(fail) },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void APortWithNothingSignedInFailsAsTheClientDoesWithoutAClient(string call, PortCall send)
    {
        var viaClient = Outcome(send, signedIn: true);
        var unsigned = Outcome(send, signedIn: false);

        // Two runs that both did nothing would compare equal; this makes sure the unsigned run
        // really reported the missing client.
        Assert.True(unsigned.MissingClientLogged, call + ": no missing client was logged");
        Assert.Equal(viaClient, unsigned);
    }

    /// <summary>
    /// Stops recording first, so lines logged during the teardown are not collected, then clears
    /// the engine and data for later tests.
    /// </summary>
    public void Dispose()
    {
        Log.MessageLogged -= Record;
        _host.Dispose();
        EngineLoop.Reset();
        DataStore.ResetAll();
    }

    /// <summary>A fresh engine with no client, the game's ports signed in or none, and a player with one empty chest slot and a chest; what the call left.</summary>
    private (int Successes, int Failures, bool MissingClientLogged, int Tickets, int Chests) Outcome(PortCall send, bool signedIn)
    {
        // The previous host goes before the loop is reset and a new one is created, so nothing
        // from the first run is carried into the second.
        _host.Dispose();
        EngineLoop.Reset();
        _host = new HeadlessHost();
        DataStore.ResetAll();
        // Having no client is the condition under test; it applies to the signed-in run as well.
        PlayFabManager.Backend = null;
        PlayerData player = DataStore.LocalPlayerData;
        // Two tickets, one empty slot and one chest give the calls something to change, so a side
        // effect on failure would show in the returned counts.
        player.DailyChallengeTicketCount = 2;
        player.TimerChestsData = new TimerChestData { TimerChests = [new TimerChestData.TimerChest { State = TimerChestData.ChestState.Empty }] };
        player.Inventory.Chests.Add(new InventoryItem<Chest>(new Chest { ItemId = "Wood" }, new Korvalt.Core.ItemInstance()));
        if (signedIn)
        {
            GameSetup.RegisterHoleBackend();
        }

        // Read after the optional registration, so it yields the game's ports in one run and the
        // default ones in the other.
        HoleBackend hole = HoleBackend.Current;
        // Discards lines logged during the set-up, which could otherwise be taken for the call's
        // own.
        _lines.Clear();
        int successes = 0, failures = 0;

        send(hole.Chests, hole.Purchases, hole.Records, () => successes++, () => failures++);
        // Stepping the engine gives callbacks that are not made at once a chance to arrive before
        // the counts are read.
        _host.Step(2);

        // Matches the end of the message only, because the text before the colon may differ from
        // call to call.
        bool missing = _lines.Exists(l => l.Level == LogLevel.Error && l.Message.EndsWith(": the game has no backend client", StringComparison.Ordinal));
        return (successes, failures, missing, player.DailyChallengeTicketCount, player.Inventory.Chests.Count);
    }

    private void Record(LogLevel level, string message) => _lines.Add((level, message));
}
