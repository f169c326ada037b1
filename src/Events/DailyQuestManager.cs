using Korvalt.Core;
using Korvalt.Engine;

namespace Korvalt.Events;

/// <summary>The keeper of the daily quests; other parts of the game report quest progress through it.</summary>
public class DailyQuestManager : Behaviour, IDailyQuestProgress
{
    /// <summary>Progress per quest kind, by member name.</summary>
    public Dictionary<string, int> questItems { get; } = new(StringComparer.Ordinal);

    /// <summary>Counts one event of <paramref name="questType"/>; gold spent follows the day's gold-spent counter; kinds outside the list are ignored.</summary>
    public void CheckAndUpdateDailyQuestProgress(QuestType questType)
    {
        if (!Enum.IsDefined(questType))
        {
            return;
        }

        string key = questType.ToString();
        questItems[key] = questType == QuestType.USE_COINS
            ? MainController.reducedGold
            : questItems.GetValueOrDefault(key) + 1;
    }
}
