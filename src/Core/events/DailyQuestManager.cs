using Korvalt.Engine;

namespace Korvalt.Events;

/// <summary>The keeper of the daily quests; other parts of the game report quest progress through it.</summary>
public class DailyQuestManager : Behaviour
{
}
