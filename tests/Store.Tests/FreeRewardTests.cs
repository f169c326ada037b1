/*
 * Drives the two free reward cards against an in-process server and compares the server's balance
 * with the client's copy after each claim. The ad card depends on two things set up beforehand:
 * the outcome the fake ad reports to the client and the completion recorded on the server. The
 * daily card is tested once for its payment and once for its popup, which has to be tapped before
 * the card shows the next reward.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Platform.Ads;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Services;
using Korvalt.Store;
using Korvalt.TestSupport;

namespace Korvalt.Tests.Store;

/// <summary>The ad card pays only for a video the server recorded; the daily free reward pays one day a server day.</summary>
public sealed class FreeRewardTests : IDisposable
{
    private readonly CloudClient _c = new();
    private readonly FakeRewardedAds _ads = new();

    public FreeRewardTests()
    {
        // The ad source is static, so each test's constructor puts its own fake in place before a
        // card can ask for a video.
        IronSourceHelper.Ads = _ads;
        IronSourceHelper.AdRewardsAvailable = 5;
    }

    public void Dispose() => _c.Dispose();

    [Theory]
    [InlineData(VideoOutcome.Skipped, false, false)]
    [InlineData(VideoOutcome.Watched, false, false)]
    [InlineData(VideoOutcome.Watched, true, true)]
    public void TheAdCardPaysOnlyForAVideoTheServerRecorded(VideoOutcome outcome, bool recorded, bool paid)
    {
        _ads.Outcome = outcome;
        if (recorded)
        {
            // Written straight to the server, apart from what the fake ad tells the client, so the
            // two can disagree as in the second case.
            Assert.True(_c.Game.Server.RecordAdCompletion(Backend.PlayFabManager.PlayFabId!, AdCompletionKind.Video));
        }

        FreeRewardController card = new GameObject("AdCard").AddComponent<FreeRewardController>();
        card.IsAdReward = true;
        (int server, int local) = (_c.Balance("GC"), _c.Player.Gold);

        _c.Run(card.OnClaimClick);

        int reward = paid ? 50 : 0;
        Assert.Equal((server + reward, local + reward), (_c.Balance("GC"), _c.Player.Gold));
        Assert.Equal(paid ? 1 : 0, _c.Player.AdRewardStatus.RewardIndex);
        // A skipped video sends no claim. A watched but unrecorded one sends a claim that pays
        // nothing, which shows that the server makes the refusal.
        Assert.Equal(outcome == VideoOutcome.Watched ? 1 : 0, _c.SentCount("ClaimAdReward"));
        Assert.False(card.IsClaiming);
    }

    [Fact]
    public void TheDailyRewardPaysItsDayOnceAndWaitsForTheNextServerDay()
    {
        FreeStoreRewardController card = new GameObject("DailyCard").AddComponent<FreeStoreRewardController>();
        // Lets the new card finish its start-up work before the gold is read and the claim is
        // made.
        _c.Game.Settle();
        int gold = _c.Balance("GC");

        _c.Run(card.ClaimAction);
        // The second claim stops in the client: only one request is counted below, and gold rises
        // by 50, not 100.
        _c.Run(card.ClaimAction);

        Assert.Equal(gold + 50, _c.Balance("GC"));
        Assert.Equal(_c.Balance("GC"), _c.Player.Gold);
        Assert.Equal((1, true), (_c.Player.FreeStoreRewardDay!.Day, _c.Player.FreeStoreRewardDay.RewardClaimed));
        Assert.Equal(1, _c.SentCount("awardFreeStoreReward"));
    }

    [Fact]
    public void TheDailyRewardsPopupShowsTheGrantAndTheCardMovesOnOnlyOnceItIsTapped()
    {
        var screen = new GameObject("Store");
        FreeStoreRewardController card = new GameObject("DailyCard").AddComponent<FreeStoreRewardController>();
        // The popup is looked up under this parent later, so the card has to sit inside the
        // screen.
        card.Transform.SetParent(screen.Transform, false);
        card.rewardName = new GameObject("Name").AddComponent<Text>();
        var template = new GameObject("Template");
        FreeStoreRewardDayItem item = template.AddComponent<FreeStoreRewardDayItem>();
        (item.rewardPopUpRewardAmount, item.sliderObj) = (new GameObject("Amount").AddComponent<Text>(), new GameObject("Bar"));
        // The template stays hidden; the popup checked below is a separate object found by its
        // name.
        template.SetActive(false);
        card.dayReward = template;
        _c.Game.Settle();

        _c.Run(card.ClaimAction);

        FreeStoreRewardDayItem popup = screen.Transform.Find("FreeStoreRewardPopup")!.GameObject.GetComponent<FreeStoreRewardDayItem>()!;
        Assert.Equal("50", popup.rewardPopUpRewardAmount!.Value);
        Assert.False(popup.sliderObj!.ActiveSelf);
        // The claim is already paid, yet the card still shows the reward of 50 until the popup is
        // tapped; then it shows "x3".
        Assert.StartsWith("50", card.rewardName.Value);

        popup.OnClickedRewardPopUp();
        _c.Game.Settle();
        Assert.StartsWith("x3", card.rewardName.Value);
        Assert.Null(screen.Transform.Find("FreeStoreRewardPopup"));
    }
}
