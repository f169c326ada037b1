/*
 * Runs the client's chest functions against a game server held by the test and checks that both
 * sides end with the same slots, chests and gems. CloudClient supplies the pieces: Run carries out
 * a call, Args and Request show what was sent, and ReadOnly, Balance and Count read the server's
 * side. Award gives most tests their starting point, four slots with a chest in the first. One
 * theory covers the calls that succeed and another those that are refused; two more follow the
 * tutorial reward and the unlock for gems through the game's own managers.
 */
using System.Text.Json.Nodes;
using Korvalt.Core;
using Korvalt.Rewards;
using Korvalt.Backend;
using static Korvalt.Backend.CloudScriptFunctions;
using AdCompletionKind = Korvalt.Server.CloudScript.Functions.Store.AdCompletionKind;
using TimerChest = Korvalt.Rewards.TimerChestData.TimerChest;

namespace Korvalt.Tests.Backend.Cloud;

public sealed class ChestFunctionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so the slots, items and balances
    /// left by one operation do not reach the next.
    /// </summary>
    private readonly CloudClient _c = new();

    public void Dispose() => _c.Dispose();

    /// <summary>
    /// Each entry chooses a case of the switch below and is also the function name by which the
    /// sent request is looked up afterwards, so the spelling and the letter case have to match the
    /// request.
    /// </summary>
    public static TheoryData<string> Operations => new()
    {
        "initializeChests", "awardChest", "startUnlockChest", "autoUnlock", "unlockChestByWatchingAds", "userTimerChest", "validateChests",
        "GetChestExp", "checkLevelChest", "saveCollectedData", "add16StarChestsForExistingUsers", "awardDailyCalendarReward",
        "awardFreeStoreReward", "awardFreeChestReward", "awardDailyQuestReward", "gemSpendResetChestTimer",
    };

    /// <summary>
    /// Each case makes its call and checks its own results. The checks after the switch apply to
    /// every case: the form of the request, equal slots on both sides and a balanced ledger. A new
    /// operation therefore needs an entry in Operations and a case here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationSendsItsKeysReadsTheAnswerAndMirrorsTheSlotsChestsAndGems(string operation)
    {
        switch (operation)
        {
            case "initializeChests":
                {
                    int answered = 0;
                    // The first call must create four empty slots. The second, made after a chest
                    // has been awarded, must keep that chest instead of starting over.
                    _c.Run(() => InitializeChestData(() => answered++, Unexpected));
                    Assert.Null(_c.Args(InitChests));
                    Assert.Equal(4, _c.Player.TimerChestsData!.TimerChests.Count);
                    Assert.All(_c.Player.TimerChestsData.TimerChests, s => Assert.Equal(TimerChestData.ChestState.Empty, s.State));
                    string instance = Award();
                    _c.Run(() => InitializeChestData(() => answered++, Unexpected));
                    // Award also initializes the slots, but passes no callback, so just the two
                    // calls made here are counted.
                    Assert.Equal(2, answered);
                    Assert.Equal(instance, _c.Player.TimerChestsData.TimerChests[0].InstanceId);
                    break;
                }

            case "awardChest":
                {
                    _c.Run(() => InitializeChestData(null));
                    (int slot, string itemId) = (-2, "?");
                    // The starting values -2 and "?" cannot be mistaken for an answer, as a
                    // refusal reports slot -1 with an empty id.
                    _c.Run(() => AwardTimerChest(0, (s, i) => (slot, itemId) = (s, i), Unexpected));
                    Assert.Equal("""{"TourId":0}""", _c.Args(AwardChest));
                    Assert.Equal(0, slot);
                    TimerChest local = _c.Player.TimerChestsData!.TimerChests[0];
                    Assert.Equal(TimerChestData.ChestState.Available, local.State);
                    // The slot refers to its chest by instance id. The client must hold exactly
                    // one chest with that id, of the type the callback named, and the server must
                    // hold one of that type too.
                    InventoryItem<global::KVCore.Data.Chest> chest = Assert.Single(_c.Player.Inventory.Chests, c => c.InstanceData.ItemInstanceId == local.InstanceId);
                    Assert.Equal(itemId, chest.CatalogData.ItemId);
                    Assert.Equal(1, _c.Count(itemId));
                    break;
                }

            case "startUnlockChest":
                {
                    string instance = Award();
                    List<TimerChest>? slots = null;
                    (DateTime end, DateTime now) = (default, default);
                    _c.Run(() => StartUnlockingChest(instance, (l, e, n) => (slots, end, now) = (l, e, n), Unexpected));
                    Assert.Equal($$"""{"InstanceId":"{{instance}}"}""", _c.Args(StartUnlockChest));
                    Assert.Equal(TimerChestData.ChestState.Opening, slots![0].State);
                    // Both times have to come from the server: the present from its clock and the
                    // end from the slot it stored.
                    Assert.Equal(_c.NowMs, TimeUtil.ConvertToEpochLong(now));
                    Assert.Equal((long)ServerSlots()[0]!["TimeOpen"]!, TimeUtil.ConvertToEpochLong(end));
                    Assert.True(end > now);
                    Assert.Equal(TimerChestData.ChestState.Available, _c.Player.TimerChestsData!.TimerChests[0].State);
                    break;
                }

            case "autoUnlock":
                {
                    string instance = Award();
                    (int gems, int serverGems) = (_c.Player.Gems, _c.Balance("KV"));
                    bool unlocked = false;
                    _c.Run(() => AutoUnlockChest(instance, 1000, () => unlocked = true, Unexpected, true, true));
                    Assert.Equal($$"""{"InstanceId":"{{instance}}","GemsPaid":1000,"woodChest":true,"instantUnlock":true}""", _c.Args(AutoUnlock));
                    Assert.True(unlocked);
                    Assert.True(serverGems > _c.Balance("KV"));
                    // The gems paid are an offer, not the price. The client has to take off what
                    // the server really charged, so the two falls are compared and not the 1000.
                    Assert.Equal(serverGems - _c.Balance("KV"), gems - _c.Player.Gems);
                    Assert.Equal(TimerChestData.ChestState.Ready, _c.Player.TimerChestsData!.TimerChests[0].State);
                    // The server stores the state as a number; 3 is Ready, and 0, expected once a
                    // chest has been opened, is Empty.
                    Assert.Equal(3, (int)ServerSlots()[0]!["State"]!);
                    break;
                }

            case "unlockChestByWatchingAds":
                {
                    string instance = Award();
                    int gems = _c.Player.Gems;
                    bool unlocked = false;
                    // The finished video is on the server's record before the unlock is asked for,
                    // and the unlock must then cost no gems.
                    _c.Game.Server.RecordAdCompletion(PlayFabManager.PlayFabId!, AdCompletionKind.Video);
                    _c.Run(() => AutoUnlockChestWithoutGems(instance, () => unlocked = true, Unexpected));
                    Assert.True(unlocked);
                    Assert.Equal(gems, _c.Player.Gems);
                    Assert.Equal(TimerChestData.ChestState.Ready, _c.Player.TimerChestsData!.TimerChests[0].State);
                    break;
                }

            case "userTimerChest":
                {
                    string instance = Award();
                    _c.Game.Server.RecordAdCompletion(PlayFabManager.PlayFabId!, AdCompletionKind.Video);
                    // Brings the chest to Ready without gems, so that it can be opened next.
                    _c.Run(() => AutoUnlockChestWithoutGems(instance, null, Unexpected));
                    _c.Run(() => OpenTimerChest(instance));
                    Assert.Equal($$"""{"InstanceId":"{{instance}}"}""", _c.Args(UseTimerChest));
                    Assert.Equal(TimerChestData.ChestState.Empty, _c.Player.TimerChestsData!.TimerChests[0].State);
                    Assert.Equal(0, (int)ServerSlots()[0]!["State"]!);
                    break;
                }

            case "validateChests":
                {
                    Award();
                    // Emptying the client's list puts it out of step with the server; validation
                    // has to fill it again from there.
                    _c.Player.TimerChestsData!.TimerChests.Clear();
                    bool validated = false;
                    _c.Run(() => ValidateChestData(() => validated = true));
                    Assert.True(validated);
                    Assert.Equal(TimerChestData.ChestState.Available, _c.Player.TimerChestsData.TimerChests[0].State);
                    break;
                }

            case "GetChestExp":
                {
                    // Starts at -1, so that a 0 shows the callback ran and was not just left at
                    // its default.
                    int exp = -1;
                    _c.Run(() => GrantChestExp(e => exp = e));
                    Assert.Equal(0, exp);
                    break;
                }

            case "checkLevelChest":
                {
                    bool done = false;
                    _c.Run(() => CheckLevelUpChests(() => done = true));
                    Assert.True(done);
                    // Compares the client's number of level chests with the server's, so it holds
                    // whether or not the check granted one.
                    Assert.Equal(_c.Count("LevelChest"), _c.Player.Inventory.Chests.Count(c => c.CatalogData.ItemId == "LevelChest"));
                    break;
                }

            case "saveCollectedData":
                {
                    string before = _c.ReadOnly("StarsEarned") ?? string.Empty;
                    bool? saved = null;
                    _c.Run(() => UploadChestCollectedData(0, true, false, true, s => saved = s));
                    Assert.Equal("""{"ResortID":0,"OneStarChestCollected":true,"twoStarChestCollected":false,"threeStarChestCollected":true}""", _c.Args(SaveCollectedData));
                    Assert.True(saved);
                    // The call answers true, but the server does not take the flag from the
                    // client: its own record must not show the first chest as collected.
                    Assert.DoesNotContain("\"OneStarChestCollected\":true", _c.ReadOnly("StarsEarned") ?? before, StringComparison.Ordinal);
                    break;
                }

            case "add16StarChestsForExistingUsers":
                {
                    string before = _c.Snapshot();
                    bool? done = null;
                    _c.Run(() => Grant16StarChestForExistingUsers(d => done = d));
                    Assert.True(done);
                    // The call has to succeed and still leave this player's data exactly as it
                    // was.
                    Assert.Equal(before, _c.Snapshot());
                    break;
                }

            case "awardDailyCalendarReward":
                AwardsTrack(s => AwardDailyCalendarRewardChest("CurrencyBundle-1", s), awardDailyCalendarReward, "CurrencyBundle-1", "Calendar-CurrencyBundle-1");
                break;
            case "awardFreeStoreReward":
                AwardsTrack(s => AwardDailyFreeStoreRewardChest("CurrencyBundle-1", s), awardFreeStoreReward, "CurrencyBundle-1", "FreeStore-CurrencyBundle-1");
                break;
            case "awardFreeChestReward":
                AwardsTrack(s => AwardFreeChestRewards("Free-Chest", s), awardFreeChestReward, "Free-Chest", "Free-Chest");
                break;
            case "awardDailyQuestReward":
                // Puts a quest record on the server whose time lies 86,400,000 ms, one day, after
                // the server's present. Without such a record the reward is not due, as the
                // refused quest call in the next theory shows.
                _c.SetReadOnly("dailyQuest", $$$"""{"dailyQuestTime":{{{_c.NowMs + 86_400_000}}},"questItems":{"currentDay":0,"COMPLETE_HOLE":3},"collectedItems":{}}""");
                AwardsTrack(s => AwardDailyQuestRewards("QuestReward-Gold-100", s), awardDailyQuestReward, "QuestReward-Gold-100", "QuestReward-Gold-100");
                break;

            case "gemSpendResetChestTimer":
                {
                    // Gives 4 + 4 + 2 = 10 stars. The credit is written again before each call, so
                    // each gift finds the full four.
                    foreach (int stars in new[] { 4, 4, 2 })
                    {
                        // The server's record of a hole in one just ended, which earns four stars.
                        _c.SetReadOnly("PlayProgress", """{"StarCredit":4}""");
                        _c.Run(() => GiveStars(stars, null, Unexpected));
                    }

                    // Three hours pass before the skip. The cost the client expects, the cost in
                    // the answer and the fall of the server's balance must then all be 12.
                    _c.Game.Clock.Advance(TimeSpan.FromHours(3));
                    int gems = _c.Balance("KV");
                    GemSpendResetChestTimerResult? skipped = null;
                    _c.Run(() => GemSpendResetChestTimer(MainController.ChestType.STAR, 12, r => skipped = r, Unexpected));
                    Assert.Equal("""{"ExpectedGemCost":12,"ChestType":"star"}""", _c.Args(GemSpendResetChestTimerScriptName));
                    Assert.Equal(12, skipped!.Value.GemCost);
                    Assert.Equal(gems - 12, _c.Balance("KV"));
                    break;
                }
        }

        Assert.True(_c.Request(operation).GetProperty("GeneratePlayStreamEvent").GetBoolean());
        // The start-unlock popup's chest manager stores the slots it is handed; the facade does not.
        if (_c.Player.TimerChestsData != null && operation != "startUnlockChest" && ServerSlots() is { } server)
        {
            // Compares the state and the instance id slot by slot, in order. The opening time is
            // left out here and compared in the tutorial test.
            Assert.Equal(server.Select(s => ((int)s!["State"]!, (string?)s["InstanceId"])), _c.Player.TimerChestsData.TimerChests.Select(s => ((int)s.State, s.InstanceId)));
        }

        _c.AssertLedgerBalances();
    }

    /// <summary>
    /// Each name chooses the call in the second switch below, and some also choose a setup in the
    /// first. A name without a call would leave the wait open and fail the test.
    /// </summary>
    public static TheoryData<string> BadCalls => new()
    {
        "award without an empty slot", "award not due", "start an unknown chest", "start while another unlocks", "unlock paying too little",
        "unlock paying a negative amount", "unlock an unknown chest", "ad unlock of an unknown chest", "skip a level chest's wait", "skip without a wait",
        "skip offering too little", "free chest twice", "calendar day out of turn", "quest chest not due",
    };

    /// <summary>
    /// Prepares the state, takes a snapshot of the server, makes the one bad call and then requires
    /// that a callback ended the wait and that neither side changed. Setup has to stay ahead of the
    /// snapshot, or its own effects would count as changes.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadCalls))]
    public void ABadCallChangesNothingOnTheServerAndEndsTheWait(string call)
    {
        string instance = Award();
        switch (call)
        {
            case "start while another unlocks":
                _c.Run(() => StartUnlockingChest(instance, null, Unexpected));
                // A further chest is not due until another hole is finished, so one is played
                // through first. The new chest goes to the second slot, because the first still
                // holds the one being unlocked.
                _c.Run(() => MainController.SetCourseInfo(0, 0, "Hole0", 3, 0, 0));
                _c.Run(() => StartGame(0, 0, null, Unexpected));
                _c.Run(() => EndGameTour(FinishedHole.Stats(1000, 3), MainController.GameMode.Tour, null, Unexpected));
                _c.Run(() => AwardTimerChest(0, null, Unexpected));
                instance = _c.Player.TimerChestsData!.TimerChests[1].InstanceId!;
                break;
            case "skip offering too little":
                _c.Run(() => GiveStars(4, null, Unexpected));
                _c.Run(() => GiveStars(4, null, Unexpected));
                _c.Run(() => GiveStars(2, null, Unexpected));
                break;
            case "free chest twice":
                _c.Run(() => AwardFreeChestRewards("Free-Chest", null));
                break;
        }

        string before = _c.Snapshot();
        // A list of its own, so that clearing or replacing the player's list later does not alter
        // what is expected.
        List<TimerChest> slots = [.. _c.Player.TimerChestsData!.TimerChests];
        // Lets the cases that the client must refuse by itself prove that no request went out.
        int sent = _c.Game.Endpoint.Requests.Count;
        bool ended = false;
        // The failure callback for calls that have one to end the wait. The award calls report a
        // refusal through their ordinary callback instead, with slot -1 or an empty id.
        Action end = () => ended = true;
        _c.Run(() =>
        {
            switch (call)
            {
                case "award without an empty slot":
                    // Fills the client's slots alone, with four that are Ready. The call must give
                    // up on seeing them, before anything is sent, so the true slots can be put
                    // back straight afterwards.
                    _c.Player.TimerChestsData.TimerChests = [.. Enumerable.Repeat(new TimerChest { State = TimerChestData.ChestState.Ready }, 4)];
                    AwardTimerChest(0, (s, i) => ended = s == -1 && i.Length == 0, Unexpected);
                    Assert.Equal(sent, _c.Game.Endpoint.Requests.Count);
                    _c.Player.TimerChestsData.TimerChests = slots;
                    break;
                case "award not due":
                    // The chest from Award is already in its slot and no further hole has been
                    // finished, so the server has none to give.
                    AwardTimerChest(0, (s, i) => ended = s == -1 && i.Length == 0, Unexpected);
                    break;
                case "start an unknown chest":
                    // The success callback fails the test, so a call that starts an unlock is
                    // caught even if it also ends the wait.
                    StartUnlockingChest("nope", (_, _, _) => Assert.Fail("started"), end);
                    break;
                case "start while another unlocks":
                    StartUnlockingChest(instance, (_, _, _) => Assert.Fail("started"), end);
                    break;
                case "unlock paying too little":
                    AutoUnlockChest(instance, 0, () => Assert.Fail("unlocked"), end, true, true);
                    break;
                case "unlock paying a negative amount":
                    // A negative offer has to be turned down like one of 0, leaving the balance as
                    // it was.
                    AutoUnlockChest(instance, -5, () => Assert.Fail("unlocked"), end, true, true);
                    break;
                case "unlock an unknown chest":
                    AutoUnlockChest("nope", 1000, () => Assert.Fail("unlocked"), end, true, true);
                    break;
                case "ad unlock of an unknown chest":
                    AutoUnlockChestWithoutGems("nope", () => Assert.Fail("unlocked"), end);
                    break;
                case "skip a level chest's wait":
                    // Refused by the client: the failure callback runs and no request is sent,
                    // whatever the offer.
                    GemSpendResetChestTimer(MainController.ChestType.LEVELUP, 100, _ => Assert.Fail("skipped"), end);
                    Assert.Equal(sent, _c.Game.Endpoint.Requests.Count);
                    break;
                case "skip without a wait":
                    GemSpendResetChestTimer(MainController.ChestType.ENEMY, 100, _ => Assert.Fail("skipped"), end);
                    break;
                case "skip offering too little":
                    GemSpendResetChestTimer(MainController.ChestType.STAR, 2, _ => Assert.Fail("skipped"), end);
                    break;
                case "free chest twice":
                    // The setup has already claimed this chest once, so the second claim must
                    // answer with an empty id.
                    AwardFreeChestRewards("Free-Chest", id => ended = id.Length == 0);
                    break;
                case "calendar day out of turn":
                    // Asks for the second bundle while the first has not been claimed.
                    AwardDailyCalendarRewardChest("CurrencyBundle-2", id => ended = id.Length == 0);
                    break;
                case "quest chest not due":
                    // This test puts no quest record on the server, so the reward cannot be due.
                    AwardDailyQuestRewards(DailyQuestChestId, id => ended = id.Length == 0);
                    break;
            }
        });

        // The case's name is the failure message, as this check is where a call that never answers
        // shows up.
        Assert.True(ended, call);
        Assert.Equal(before, _c.Snapshot());
        Assert.Equal(slots, _c.Player.TimerChestsData.TimerChests);
    }

    /// <summary>Gives the player the four slots and the timed chest of the first hole; answers its instance id.</summary>
    public static TheoryData<string> TutorialChainStarts => new() { "no slots", "an empty first slot", "a chest waiting in the first slot" };

    /// <summary>
    /// Runs the tutorial reward from three starting points, from no slots at all to a chest already
    /// waiting. All of them must end the same way: one available chest in the first slot, known to
    /// both sides under the same id.
    /// </summary>
    [Theory]
    [MemberData(nameof(TutorialChainStarts))]
    public void TheTutorialChestChainLeavesTheClientsSlotsAndChestEqualToTheServers(string start)
    {
        MainController main = new Korvalt.Engine.GameObject("Main").AddComponent<MainController>();
        if (start != "no slots")
        {
            _c.Run(() => InitializeChestData(null));
        }

        if (start == "a chest waiting in the first slot")
        {
            _c.Run(() => AwardTimerChest(0, null, Unexpected));
        }

        // Counted after the setup, because the third start has already sent an award of its own.
        int awards = _c.SentCount(AwardChest);
        (int toMenu, bool offline) = (0, false);
        main.CheckAndAddTutorialReward(() => offline = true, () => toMenu++);
        Assert.True(_c.Game.RunUntil(() => toMenu > 0));
        // Lets requests still under way finish, as the menu callback may come before the last
        // answer has been applied.
        _c.Game.Settle();

        Assert.False(offline);
        // A chest already waiting must be used as it is; the other two starts send exactly one
        // award.
        Assert.Equal(start == "a chest waiting in the first slot" ? awards : awards + 1, _c.SentCount(AwardChest));
        JsonArray server = ServerSlots();
        List<TimerChest> local = _c.Player.TimerChestsData!.TimerChests;
        Assert.Equal(server.Select(s => ((int)s!["State"]!, (string?)s["InstanceId"], (long)s["TimeOpen"]!)), local.Select(s => ((int)s.State, s.InstanceId, s.TimeOpen)));
        Assert.Equal(TimerChestData.ChestState.Available, local[0].State);
        // Exactly one chest in the whole inventory, so an award that was added twice fails here.
        InventoryItem<global::KVCore.Data.Chest> chest = Assert.Single(_c.Player.Inventory.Chests);
        Assert.Equal(local[0].InstanceId, chest.InstanceData.ItemInstanceId);
        Assert.Equal(1, _c.Count(chest.CatalogData.ItemId!));
        // Handing out the reward does not by itself mark the tutorial as finished.
        Assert.False(MainController.TutorialFinished);
    }

    /// <summary>
    /// An offer of 1000 covers the price and finishes the unlock; an offer of 0 must leave the gems
    /// untouched on both sides.
    /// </summary>
    [Theory]
    [InlineData(1000, true)]
    [InlineData(0, false)]
    public void FinishingAnUnlockForGemsMirrorsThePriceTheServerCharged(int offered, bool finished)
    {
        string instance = Award();
        _c.Run(() => StartUnlockingChest(instance, null, Unexpected));
        _c.SetBalance("KV", 5000);
        (int gems, int serverGems) = (_c.Player.Gems, _c.Balance("KV"));
        // The manager takes the chest by its place in the inventory and not by its id, and answers
        // with the same place.
        int chest = _c.Player.Inventory.Chests.FindIndex(c => c.InstanceData.ItemInstanceId == instance);
        int? answered = null;

        _c.Run(() => _c.Game.Manager.FinishUnlockChest(offered, chest, n => answered = n, Unexpected));

        // A refused offer must run neither callback: the answer stays null, and Unexpected would
        // fail the test.
        Assert.Equal(finished ? chest : null, answered);
        Assert.Equal(finished, serverGems > _c.Balance("KV"));
        // Compares how far each side fell rather than the totals, so it also holds at 0 for a
        // refused offer.
        Assert.Equal(serverGems - _c.Balance("KV"), gems - _c.Player.Gems);
        // When the unlock goes through, the charge has to be below the 1000 offered, so the client
        // cannot simply have taken off its own offer.
        Assert.True(gems - _c.Player.Gems < offered || !finished);
    }

    /// <summary>
    /// Sets up the slots and puts a timed chest in the first, then gives back its instance id. It
    /// counts on a player who has not had this chest yet, since a second award is not due without
    /// another finished hole.
    /// </summary>
    private string Award()
    {
        _c.Run(() => InitializeChestData(null));
        _c.Run(() => AwardTimerChest(0, null, Unexpected));
        return _c.Player.TimerChestsData!.TimerChests[0].InstanceId!;
    }

    /// <summary>
    /// Shared check for the rewards that are claimed by a day name. The container granted can
    /// differ from that name: the calendar turns "CurrencyBundle-1" into
    /// "Calendar-CurrencyBundle-1", while "Free-Chest" stays the same. The server must hold one
    /// such container, and the client's chest list must not grow.
    /// </summary>
    private void AwardsTrack(Action<Action<string>> award, string function, string day, string container)
    {
        int chests = _c.Player.Inventory.Chests.Count;
        string? itemId = null;
        _c.Run(() => award(id => itemId = id));
        Assert.Equal($$"""{"RewardDay":"{{day}}"}""", _c.Args(function));
        Assert.Equal(container, itemId);
        Assert.Equal(1, _c.Count(container));
        Assert.Equal(chests, _c.Player.Inventory.Chests.Count);
    }

    /// <summary>
    /// Reads the slots as the server stores them; without a record the result is an empty array,
    /// not null.
    /// </summary>
    private JsonArray ServerSlots() => _c.ReadOnlyJson(TimerChestData.TimerChestsKey)?.AsArray() ?? [];

    /// <summary>
    /// Passed as the failure callback wherever a call has to succeed, so that a refusal fails the
    /// test at the call instead of at a later check.
    /// </summary>
    private static void Unexpected() => Assert.Fail("The failure call-back ran.");
}
