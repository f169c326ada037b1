/*
 * Plays through the daily reward screens and checks three views of the same claim: the player's
 * state, the calls that reached the server, and the text on screen. OpenCalendar, Claim and
 * CloseCalendar are the steps the tests share; they run frames until animations and replies have
 * settled, so they are called in that order. Time moves through the fake clock or by stepping the
 * host, which lets a day's wait pass at once.
 */
using Korvalt.Core;
using Korvalt.Events;

namespace Korvalt.Tests.Events;

/// <summary>The daily reward calendar against the seeded server on a fake clock: one day a claim, the next a day later.</summary>
public class CalendarTests : MenuFixture
{
    [Fact]
    public void EachDayIsClaimedOnceThroughTheServerAndTheNextOpensADayLater()
    {
        int gold = Player.Gold;
        OpenCalendar();
        Assert.True(Ui.IsInteractable("CollectButton"));

        Claim();
        Assert.Equal(gold + 100, Player.Gold);
        Assert.Equal("CurrencyBundle-1", Calls("awardDailyCalendarReward")[^1].GetProperty("RewardDay").GetString());
        // Some frames have passed since the claim, so the wait already reads just under 24 hours;
        // the seconds are left out because they depend on the frame count.
        Assert.StartsWith("Next reward in \n23h 59m", Ui.TextOf("CollectButton"), StringComparison.Ordinal);
        Assert.Equal([(1, true), (2, false)], Player.CalendarDays!.Select(d => (d.Day, d.RewardClaimed)));

        // The waiting day's button does nothing, even when pressed again and again.
        Press("CollectButton");
        Assert.False(Ui.IsVisible("RewardPopUp"));
        // Still the one call from the first claim, so the press on the waiting day sent nothing.
        Assert.Single(Calls("awardDailyCalendarReward"));

        // The calendar is closed and opened again after the jump, so that the button is read from
        // a freshly opened screen.
        Clock.Advance(TimeSpan.FromHours(24));
        CloseCalendar();
        OpenCalendar();
        Assert.Equal("Collect", Ui.TextOf("CollectButton"));
        int gems = Player.Gems;
        Claim();
        Assert.Equal(gems + 5, Player.Gems);
        Assert.Equal("CurrencyBundle-2", Calls("awardDailyCalendarReward")[^1].GetProperty("RewardDay").GetString());
    }

    [Fact]
    public void WithoutAConnectionNothingIsClaimedAndTheDayStaysOpen()
    {
        OpenCalendar();
        ConnectionCheck.Offline = true;
        Press("CollectButton");
        Host.Step(60 * 6);

        Assert.True(Ui.IsVisible("CalendarConnectionError"));
        Assert.Empty(Calls("awardDailyCalendarReward"));
        ConnectionCheck.Offline = false;
        Press("ErrorOkButton");
        Claim();
        // One call in total shows that the offline press was not kept and sent later.
        Assert.Single(Calls("awardDailyCalendarReward"));
    }

    [Fact]
    public void TheHomeTimerCountsToTheNextDayOnTheServerClockAndAClaimRestartsIt()
    {
        Host.Step(10);
        Assert.Equal("Collect!!", Ui.TextOf("DailyRewardTimer"));
        Assert.True(Ui.IsVisible("DailyRewardBadge"));

        OpenCalendar();
        Claim();
        // Single also checks that exactly one unclaimed day is waiting.
        long next = Player.CalendarDays!.Single(d => !d.RewardClaimed).RewardTimer;
        Assert.Equal(next, Player.dailyRewardTimer);
        // The new time goes up separately from the claim, so the test runs frames until that call
        // arrives.
        Assert.True(RunUntil(() => Calls("SaveDailyRewardTimeData").Count == 1), "the new time was not sent up");
        Assert.Equal(next, Calls("SaveDailyRewardTimeData")[0].GetProperty("time").GetInt64());
        CloseCalendar();
        // The text stops after the first digit of the minutes, so anything from 50 to 59 passes.
        Assert.StartsWith("Next in \n23h 5", Ui.TextOf("DailyRewardTimer"), StringComparison.Ordinal);
        Assert.False(Ui.IsVisible("DailyRewardBadge"));

        // Close to the time the badge comes back once the server clock passes it.
        Ui.Find("RewardsShortcut")!.GetComponent<DailyRewardTimer>()!.CanStartTimer(TimeUtil.ConvertToEpochLong(MainController.ServerTime) + 61_000);
        Host.Step(2);
        // The target was set 61,000 milliseconds ahead, and a few frames later a little over 60
        // seconds remain, shown as 1m 0s. Stepping 62 seconds then passes it.
        Assert.Equal("Next in \n1m 0s", Ui.TextOf("DailyRewardTimer"));
        Host.StepSeconds(62);
        Assert.Equal("Collect!!", Ui.TextOf("DailyRewardTimer"));
        Assert.True(Ui.IsVisible("DailyRewardBadge"));
    }

    /// <summary>
    /// Leading units of zero are dropped, but a zero between two others stays: 3601 + 7200 seconds
    /// reads 3h 0m 1s, while 59 reads just 59s.
    /// </summary>
    [Theory]
    [InlineData(3 * 3600 + 4 * 60 + 5, "3h 4m 5s")]
    [InlineData(3 * 3600 + 1, "3h 0m 1s")]
    [InlineData(61, "1m 1s")]
    [InlineData(59, "59s")]
    public void AWaitReadsInHoursMinutesAndSeconds(int seconds, string text) =>
        Assert.Equal(text, CountdownText.Format(TimeSpan.FromSeconds(seconds)));

    private void OpenCalendar()
    {
        Hub.RewardButton();
        Host.Step(40);
        // The last day being visible shows that the calendar has opened; a failure here points at
        // the opening and not at the claim.
        Assert.True(Ui.IsVisible("Day7"));
    }

    private void CloseCalendar()
    {
        Press("CloseButton");
        Host.Step(40);
    }

    private void Claim()
    {
        Press("CollectButton");
        Assert.True(RunUntil(() => Ui.IsVisible("RewardPopUp")), "the reward was not shown");
        Press("RewardOkButton");
        // The next day arrives after the popup is closed. After the seventh claim there is no next
        // day to wait for, so a full list of seven also ends the wait.
        Assert.True(RunUntil(() => Player.CalendarDays?.Exists(d => !d.RewardClaimed) == true || Player.CalendarDays?.Count == 7), "the next day did not start");
        Host.Step(60);
    }
}
