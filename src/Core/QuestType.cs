namespace Korvalt.Core;

/// <summary>The kinds of daily quest; the keeper stores progress by member name.</summary>
public enum QuestType
{
    COLLECT_DAILY_REWARD = 0,
    COMPLETE_HOLE = 1,
    UPGRADE_INVENTORY = 2,
    OPEN_CHEST = 3,
    COLLECT_REWARD_STORE = 4,
    USE_COINS = 5,
    KILL_ENEMY = 6,
    CLAIM_FREECHEST = 7,
    PLAY_TOURNAMENT = 8,
    PLAY_DAILYCHALLENGE = 9,
    SCORE_A_PAR = 10,
    SCORE_A_BIRDIE = 11,
    SCORE_AN_EAGLE = 12,
}
