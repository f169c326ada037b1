/*
 * Plays one account through 1500 randomly chosen game, chest, timer and gem calls, then checks
 * that its balances match the ledger. Each step draws a call as "name|json", splits it, sends it
 * and moves the clock on. State builds up in the shared fixture, and a single Random(5) makes
 * every draw, so adding or reordering draws changes all later steps.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.Tests.CloudFunctions.Play;

namespace Korvalt.Server.Tests.CloudFunctions.Chests;

public sealed class EconomySequenceTests : IDisposable
{
    private readonly GameServerFixture _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void ALongSeededRunOfPlayAndChestCallsKeepsBalancesEqualToTheLedger()
    {
        var random = new Random(5);
        // Must come before the loop, since each step indexes TimerChests at 0 to 3.
        _s.Result("initializeChests");
        for (int step = 0; step < 1500; step++)
        {
            int hole = random.Next(0, 7);
            int score = random.Next(-10, 8000);
            string slotId = (string?)_s.ReadOnlyJson("TimerChests")[random.Next(4)]!["InstanceId"] ?? "none";
            string call = random.Next(14) switch
            {
                0 => $$"""startGameInResort|{"ResortID":{{random.Next(0, 3)}},"HoleID":{{hole}}}""",
                1 => "endGameTour|" + GameStartAndEndTests.Hole(0, hole, score, random.Next(0, 9), random.Next(0, 30), random.Next(0, 40)),
                2 => "buyDailyChallenge|{}",
                3 => "endGame|" + GameStartAndEndTests.Hole(0, 0, score, random.Next(1, 6), extra: ""","IsDailyChallenge":true,"DailyChallengeID":0"""),
                4 => $$"""giveStars|{"StarCount":{{random.Next(-1, 6)}}}""",
                5 => $$"""updateKillChest|{"KillCount":{{random.Next(-5, 40)}}}""",
                6 => $$"""gemSpendResetChestTimer|{"ExpectedGemCost":{{random.Next(0, 60)}},"ChestType":"{{(random.Next(2) == 0 ? "star" : "enemy")}}"}""",
                7 => """awardChest|{"TourId":0}""",
                8 => $$"""startUnlockChest|{"InstanceId":"{{slotId}}"}""",
                9 => $$"""autoUnlock|{"InstanceId":"{{slotId}}","GemsPaid":{{random.Next(0, 40)}}}""",
                10 => $$"""finishUnlockChest|{"chestId":"{{slotId}}","gemCost":{{random.Next(0, 400)}}}""",
                11 => "endGame|" + GameStartAndEndTests.Hole(0, hole, score, 3, coins: random.Next(0, 20), extra: $$""","FinalPlace":{{random.Next(0, 5)}}"""),
                12 => """awardFreeChestReward|{"RewardDay":"Free-Chest"}""",
                _ => "open|" + slotId,
            };
            // The limit of 2 splits at the first bar alone, keeping the arguments in one piece.
            string[] parts = call.Split('|', 2);
            if (parts[0] == "open")
            {
                // Opening takes two calls with the same id, container first; this answer is
                // ignored, so a refusal does not stop the run.
                _s.Server.Handle("UnlockContainerInstance", $$"""{"ContainerItemInstanceId":"{{parts[1]}}"}""", _s.Ticket, null);
                _s.Run("userTimerChest", $$"""{"InstanceId":"{{parts[1]}}"}""");
            }
            else
            {
                _s.Run(parts[0], parts[1]);
            }

            // Moves 0 to 89 minutes, roughly 46 days over the whole run.
            _s.Advance(TimeSpan.FromMinutes(random.Next(0, 90)));
        }

        _s.AssertLedgerBalances();
        Assert.True(_s.Stat("GamesPlayed") > 0);
    }
}
