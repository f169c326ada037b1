using Korvalt.Core;

namespace Korvalt.Events;

/// <summary>
/// The day's quest counts and claimed flags by quest kind name, and the rules by which a reported event
/// moves them: one a report up to the target, gold spent following the gold-spent counter.
/// </summary>
public sealed class QuestTally
{
    public const string CurrentDayKey = "currentDay";
    public const string FinalRewardKey = "Final_Reward";

    public QuestTally(Dictionary<string, int>? progress = null, Dictionary<string, int>? claimed = null)
    {
        Progress = progress ?? new Dictionary<string, int>(StringComparer.Ordinal);
        Claimed = claimed ?? new Dictionary<string, int>(StringComparer.Ordinal);
    }

    /// <summary>Progress per quest kind, with the index of the day's set under "currentDay".</summary>
    public Dictionary<string, int> Progress { get; }

    /// <summary>1 per claimed quest kind, with "Final_Reward" once the final chest was taken.</summary>
    public Dictionary<string, int> Claimed { get; }

    /// <summary>The index of the day's set, when one was drawn.</summary>
    public int? Day => Progress.TryGetValue(CurrentDayKey, out int day) ? day : null;

    public int ProgressOf(string kind) => Progress.GetValueOrDefault(kind);

    public bool IsClaimed(string? kind) => kind != null && Claimed.GetValueOrDefault(kind) == 1;

    /// <summary>
    /// Counts one reported event against the day's <paramref name="set"/>; false when nothing changed
    /// (a kind outside the list or the set, a quest already at its target, no new gold spent).
    /// </summary>
    public bool Count(QuestType type, IReadOnlyList<DailyQuestRewards> set, int goldSpent)
    {
        if (!Enum.IsDefined(type))
        {
            return false;
        }

        string key = type.ToString();
        DailyQuestRewards? quest = set.FirstOrDefault(q => q.dailyQuestType == key);
        if (quest == null)
        {
            return false;
        }

        if (!Progress.TryGetValue(key, out int progress))
        {
            Progress[key] = type == QuestType.USE_COINS ? goldSpent : 1;
            Claimed[key] = 0;
            return true;
        }

        if (type == QuestType.USE_COINS)
        {
            // The last spend may pass the target; after that the quest is full.
            if (goldSpent > 0 && goldSpent > progress && progress <= quest.targetAmount)
            {
                Progress[key] = goldSpent;
                return true;
            }

            return false;
        }

        if (progress < quest.targetAmount)
        {
            Progress[key] = progress + 1;
            return true;
        }

        return false;
    }

    /// <summary>Every quest of the set has been claimed.</summary>
    public bool AllClaimed(IEnumerable<DailyQuestRewards> set) => set.All(q => IsClaimed(q.dailyQuestType));

    /// <summary>Some unclaimed quest stands exactly at its target (the badge of the quest buttons).</summary>
    public bool HasUnclaimedReached(IEnumerable<DailyQuestRewards> set) =>
        set.Any(q => q.dailyQuestType != null && Claimed.TryGetValue(q.dailyQuestType, out int flag) && flag == 0 && ProgressOf(q.dailyQuestType) == q.targetAmount);

    public void Clear()
    {
        Progress.Clear();
        Claimed.Clear();
    }
}
