/*
 * Checks QuestTally on its own, without the menu or the server. Count takes a quest kind, the
 * day's set and a spending counter, and returns whether the stored progress changed. Enemy and par
 * quests move by one a report, while USE_COINS takes over the counter's value. HasUnclaimedReached
 * and AllClaimed then judge the same tally for the badge and the final chest.
 */
using Korvalt.Core;
using Korvalt.Events;

namespace Korvalt.Tests.Events;

/// <summary>How reported events move a day's quests: one a report up to the target, gold spent following the counter.</summary>
public class QuestCountTests
{
    /// <summary>
    /// One quest that takes many reports, one that a single report finishes, and one measured in
    /// gold. The tests share this list, so none of them may change it.
    /// </summary>
    private static readonly List<DailyQuestRewards> Set =
    [
        new() { dailyQuestType = nameof(QuestType.KILL_ENEMY), targetAmount = 10 },
        new() { dailyQuestType = nameof(QuestType.SCORE_A_PAR), targetAmount = 1 },
        new() { dailyQuestType = nameof(QuestType.USE_COINS), targetAmount = 500 },
    ];

    /// <summary>
    /// The last value is what the final call returned. The 11th report against a target of 10
    /// leaves progress at 10 and returns false.
    /// </summary>
    [Theory]
    [InlineData(QuestType.KILL_ENEMY, 1, 1, true)]
    [InlineData(QuestType.KILL_ENEMY, 10, 10, true)]
    [InlineData(QuestType.KILL_ENEMY, 11, 10, false)]
    [InlineData(QuestType.SCORE_A_PAR, 1, 1, true)]
    [InlineData(QuestType.SCORE_A_PAR, 2, 1, false)]
    public void EachReportCountsOneUpToTheTarget(QuestType type, int reports, int progress, bool lastChanged)
    {
        var tally = new QuestTally();
        bool changed = false;
        for (int i = 0; i < reports; i++)
        {
            changed = tally.Count(type, Set, 0);
        }

        Assert.Equal((progress, lastChanged, false), (tally.ProgressOf(type.ToString()), changed, tally.IsClaimed(type.ToString())));
        Assert.Equal(0, tally.Claimed[type.ToString()]);
    }

    /// <summary>
    /// 300 is below the target of 500 and is stored; 600 passes it and is stored uncut. The quest
    /// is then reached, so 900 returns false and progress stays at 600.
    /// </summary>
    [Fact]
    public void GoldSpentFollowsTheCounterAndMayPassTheTargetOnce()
    {
        var tally = new QuestTally();
        Assert.True(tally.Count(QuestType.USE_COINS, Set, 300));
        Assert.True(tally.Count(QuestType.USE_COINS, Set, 600));
        Assert.False(tally.Count(QuestType.USE_COINS, Set, 900));
        Assert.Equal(600, tally.ProgressOf(nameof(QuestType.USE_COINS)));

        // A counter that did not grow changes nothing.
        var idle = new QuestTally();
        idle.Count(QuestType.USE_COINS, Set, 200);
        Assert.False(idle.Count(QuestType.USE_COINS, Set, 200));
    }

    /// <summary>
    /// A kind with no entry in the set must leave no trace, neither progress nor a claimed flag.
    /// </summary>
    [Theory]
    [InlineData(QuestType.OPEN_CHEST)]
    [InlineData((QuestType)13)]
    [InlineData((QuestType)(-1))]
    public void AKindOutsideTheDaysSetOrTheListIsIgnored(QuestType type)
    {
        var tally = new QuestTally();
        Assert.False(tally.Count(type, Set, 100));
        Assert.Empty(tally.Progress);
        Assert.Empty(tally.Claimed);
    }

    /// <summary>
    /// Par stands at 1 of 1 and lights the badge. Spending stands at 700 of 500, and the enemy
    /// quest is not counted at all.
    /// </summary>
    [Fact]
    public void TheBadgeWantsAnUnclaimedQuestExactlyAtItsTargetAndTheChestEveryClaim()
    {
        var tally = new QuestTally();
        tally.Count(QuestType.SCORE_A_PAR, Set, 0);
        tally.Count(QuestType.USE_COINS, Set, 700);
        Assert.True(tally.HasUnclaimedReached(Set));
        Assert.False(tally.AllClaimed(Set));

        tally.Claimed[nameof(QuestType.SCORE_A_PAR)] = 1;
        // Spending that passed its target is claimable but lights no badge.
        Assert.False(tally.HasUnclaimedReached(Set));
        Assert.False(tally.AllClaimed(Set));
        tally.Claimed[nameof(QuestType.USE_COINS)] = 1;
        // This flag is set without any progress: AllClaimed goes by the flags, not by the counts.
        tally.Claimed[nameof(QuestType.KILL_ENEMY)] = 1;
        Assert.True(tally.AllClaimed(Set));
    }
}
