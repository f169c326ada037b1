/*
 * Feeds TournamentTracking a small definition and checks what each call leaves in its list of
 * completed events. Collected prizes and played holes share that list and are told apart by resort
 * and hole, which are -1 for a prize. The later tests cover the static prior score, which outlives
 * the tracking that set it, and the JSON reader, which answers null for a road it refuses.
 */
using Korvalt.Tournaments.Data;

namespace Korvalt.Tests.Events;

/// <summary>The player's tournament record as the client mirrors the backend's confirmations into it.</summary>
public class TournamentTrackingTests
{
    private static readonly TournamentDefinition Tournament = new()
    {
        TournamentEvents =
        [
            new CollectPrizeTournamentEvent { EventID = 0, PrizeID = "Gold", PrizeCount = 100 },
            new PlayHoleTournamentEvent { EventID = 1, ResortID = 2, HoleID = 5 },
            new CollectPrizeTournamentEvent { EventID = 7, PrizeID = "Gems", PrizeCount = 5 },
        ],
    };

    [Theory]
    [InlineData(0, true)]
    [InlineData(42, false)]
    public void ACollectedPrizeIsRecordedWhenTheTournamentHasItAndTheNextEventFollowsEitherWay(int current, bool recorded)
    {
        // Event 0 is the gold prize, so one record is added and the ID moves to 1; no event has ID
        // 42, so nothing is added, yet the ID still moves to 43.
        var tracking = new TournamentTracking { CurrentEventID = current };
        tracking.MoveToNextEvent(Tournament);

        Assert.Equal(current + 1, tracking.CurrentEventID);
        Assert.Equal(recorded, tracking.IsVirtualCurrencyEventComplete(current));
        Assert.Equal(recorded ? 1 : 0, tracking.CompletedEvents?.Count ?? 0);
    }

    [Fact]
    public void AStartedHoleIsCompleteWithoutAScoreAndAPrizesIdsAreZero()
    {
        var tracking = new TournamentTracking();
        tracking.AddHoleEvent(Tournament, 2, 5);
        Assert.True(tracking.IsEventComplete(2, 5));
        Assert.Equal(0, tracking.ScoreSum);

        // A prize event's resort and hole read as 0, so (0, 0) finds it.
        tracking.AddHoleEvent(Tournament, 0, 0);
        // The new record carries -1 and not the ID 0 of the prize event it matched, so a record
        // made this way is found by its resort and hole.
        Assert.Equal((-1, 0, 0, 0), (tracking.CompletedEvents![1].EventID, tracking.CompletedEvents[1].Score, tracking.CompletedEvents[1].ResortID, tracking.CompletedEvents[1].HoleID));
        // No event has resort 9 and hole 9, so the list stays at two.
        tracking.AddHoleEvent(Tournament, 9, 9);
        Assert.Equal(2, tracking.CompletedEvents.Count);
    }

    [Theory]
    [InlineData(-1, -1, true)]
    [InlineData(3, 1, false)]
    public void OnlyARecordWithoutAHoleIsACollectedPrize(int resort, int hole, bool collected)
    {
        var tracking = new TournamentTracking { CompletedEvents = [new TournamentCompletionData { EventID = 7, ResortID = resort, HoleID = hole }] };
        Assert.Equal(collected, tracking.IsVirtualCurrencyEventComplete(7));
    }

    [Fact]
    public void ThePriorScoreIsTheSumOfTheScoresAndZeroWithoutAList()
    {
        new TournamentTracking { CompletedEvents = null }.RecordPriorScore();
        Assert.Equal(0, TournamentTracking.PriorScore);
        new TournamentTracking { CompletedEvents = [new() { Score = 1200, ResortID = 0 }, new() { Score = 800, ResortID = 1 }] }.RecordPriorScore();
        Assert.Equal(2000, TournamentTracking.PriorScore);
        // The score is static and would otherwise carry 2000 into the next test.
        TournamentTracking.PriorScore = 0;
    }

    [Theory]
    [InlineData("TournamentChest-Tier1", true)]
    [InlineData("TournamentChest-Tier2", false)]
    public void AReadRoadThatListsAChestTwiceIsRefused(string second, bool refused)
    {
        // With two dollar signs the single braces are plain JSON and only the doubled ones insert
        // the second chest's ID.
        string json = $$"""
            {"TournamentEvents": [], "EndTime": 1, "BuyInCurrencyType": 1, "BuyInCurrencyAmount": 250,
             "RewardRoad": [{"RequiredScore": 2000, "RewardID": "TournamentChest-Tier1", "RewardIconPath": ""},
                            {"RequiredScore": 6000, "RewardID": "{{second}}", "RewardIconPath": ""}]}
            """;
        Assert.Equal(refused, TournamentDefinition.CreateFromJson(json) == null);
    }
}
