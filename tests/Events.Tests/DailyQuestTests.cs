using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Events;

namespace Korvalt.Tests.Events;

/// <summary>The day's quests against the seeded server on a fake clock: counted by play, claimed only when the server's record backs them.</summary>
public class DailyQuestTests : MenuFixture
{
    // The seeded second set: spend 500 gold (5 gems), a birdie (200 gold), the daily reward (50 gold), an upgrade (10 gems).
    private const int SecondSet = 1;

    private static DailyQuestManager Keeper => (DailyQuestManager)Main.dailyQuestManager!;

    [Fact]
    public void AQuestTheServerBacksIsClaimedAndItsGemsArriveOnlyWithTheGrant()
    {
        StartDay();
        Keeper.CheckAndUpdateDailyQuestProgress(QuestType.UPGRADE_INVENTORY);
        Keeper.CheckAndUpdateDailyQuestProgress(QuestType.UPGRADE_INVENTORY);
        OpenQuests();
        Assert.Equal("1/1", Row(QuestType.UPGRADE_INVENTORY).progressText!.Value);
        Assert.True(Row(QuestType.UPGRADE_INVENTORY).claimButton!.GameObject.ActiveSelf);
        Assert.False(Row(QuestType.SCORE_A_BIRDIE).claimButton!.GameObject.ActiveSelf);
        Assert.True(Ui.IsVisible("Segment0"));
        Assert.False(Ui.IsVisible("Segment1"));

        int gems = Player.Gems;
        Row(QuestType.UPGRADE_INVENTORY).OnClickClaim();
        Assert.Equal(gems, Player.Gems);
        Assert.Equal(0, Keeper.collectedItems[nameof(QuestType.UPGRADE_INVENTORY)]);
        Assert.True(RunUntil(() => Ui.IsVisible("QuestRewardPopUp")), "the reward was not shown");
        Assert.Equal(gems + 10, Player.Gems);
        Assert.Equal("x10", Ui.TextOf("RewardAmount"));
        Assert.Equal(1, Keeper.collectedItems[nameof(QuestType.UPGRADE_INVENTORY)]);
        Press("QuestRewardOkButton");
        Assert.False(Ui.IsVisible("QuestOverlay"));

        // Claimed once: a second claim asks the server nothing.
        int asked = Calls("awardDailyQuestReward").Count;
        Keeper.AddQuestItemReward(nameof(QuestType.UPGRADE_INVENTORY), Keeper.dailyQuestRewards[3]);
        Host.Step(30);
        Assert.Equal(asked, Calls("awardDailyQuestReward").Count);
        Assert.True(RunUntil(() => ServerFlag(nameof(QuestType.UPGRADE_INVENTORY)) == 1), "the claim was not saved");
    }

    [Fact]
    public void AQuestOnlyTheClientCountedStaysUnclaimedWhenTheServerRefuses()
    {
        StartDay();
        // A birdie the server never saw end a hole.
        Keeper.CheckAndUpdateDailyQuestProgress(QuestType.SCORE_A_BIRDIE);
        OpenQuests();
        int gold = Player.Gold;
        Row(QuestType.SCORE_A_BIRDIE).OnClickClaim();
        Assert.True(RunUntil(() => Calls("awardDailyQuestReward").Count == 1 && !Ui.IsVisible("QuestOverlay")), "the refusal did not end the wait");
        Host.Step(30);

        Assert.False(Ui.IsVisible("QuestRewardPopUp"));
        Assert.Equal(gold, Player.Gold);
        Assert.Equal(0, Keeper.collectedItems[nameof(QuestType.SCORE_A_BIRDIE)]);
        Assert.True(Row(QuestType.SCORE_A_BIRDIE).claimButton!.GameObject.ActiveSelf);
        Assert.False(Ui.IsInteractable("FinalChestButton"));
    }

    [Fact]
    public void TheEndOfTheDayWhileTheScreenIsOpenBringsANewSet()
    {
        StartDay();
        Keeper.CheckAndUpdateDailyQuestProgress(QuestType.UPGRADE_INVENTORY);
        OpenQuests();
        Assert.Matches(@"^23h 59m \d+s$", Ui.TextOf("QuestTimer"));

        // A day passes on both clocks while the popup stays open.
        Clock.Advance(TimeSpan.FromHours(24));
        Main.SetServerTime(MainController.ServerTime.AddHours(24));
        Assert.True(RunUntil(() => Keeper.questItems.Count == 1 && Ui.TextOf("QuestTimer")!.StartsWith("23h", StringComparison.Ordinal)), "no new day began");
        Host.Step(60);
        Assert.Equal([QuestTally.CurrentDayKey], Keeper.questItems.Keys);
        Assert.Equal(Keeper.dailyQuestRewards.Count, Keeper.dailyQuestRewards.Count(q => Ui.Find("Quest_" + q.dailyQuestType) != null));
        Assert.False(Ui.IsVisible("Segment0"));
        Assert.False(Ui.IsInteractable("FinalChestButton"));
    }

    private static DailyQuestItemHandler Row(QuestType type) => GameObject.Find("Quest_" + type)!.GetComponent<DailyQuestItemHandler>()!;

    /// <summary>A returning player's day on the seeded second set, not yet started on the server.</summary>
    private void StartDay()
    {
        Player.dailyQuestTrackingData = new DailyQuestSavedData { questItems = { [QuestTally.CurrentDayKey] = SecondSet } };
        Keeper.Init();
    }

    private void OpenQuests()
    {
        Hub.OpenDailyQuestPopup();
        Assert.True(RunUntil(() => Ui.IsVisible("FinalChestButton") && Keeper.dailyQuestTimer != 0), "the quest popup did not open");
        Host.Step(30);
    }

    /// <summary>The claimed flag of the last quest record the client saved.</summary>
    private int? ServerFlag(string kind) =>
        Calls("SaveDailyQuestData") is [.., var last] && last.GetProperty("dailyQuestSavedData").GetProperty("collectedItems").TryGetProperty(kind, out var flag)
            ? flag.GetInt32()
            : null;
}
