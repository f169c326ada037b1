namespace KVCore.DailyChallenge;

/// <summary>What a daily challenge asks of the player.</summary>
public enum DailyChallengeObjective
{
    MakePar = 0,
    KillEnemies = 1,
}
