namespace Korvalt.Running;

/// <summary>The deaths' timings, and what the hazards, the enemies and the revive offer ask of the runner's deaths.</summary>
public partial class RunningBehavior
{
    /// <summary>Seconds from the fade's start to the move back to the run's start.</summary>
    public const float DeathFadeTime = 0.35f;

    /// <summary>Seconds of the last wait before the revive or the loss.</summary>
    public const float DeathEndWait = 0.2f;

    public const string EnemyDeathReason = "Enemy";

    public float preFadeDeathDelay = 1f;
    public float postFadeDeathDelay = 0.5f;

    private RunnerDeath? _death;

    /// <summary>The ordinary death and the fall into water, with the revive and the loss.</summary>
    public RunnerDeath Death => RunnerPart.Of(this, ref _death);

    /// <summary>The ordinary death, once while dead; <paramref name="reason"/> names its cause.</summary>
    public void Die(string reason) => Death.Die(reason);

    public void DieInWater() => Death.DieInWater();

    public void AddHealthAndResetDeath(bool waterDeath) => Death.AddHealthAndResetDeath(waterDeath);

    public void EndGame() => Death.EndGame();

    public void RecordDefeat() => Death.RecordDefeat();

    public Dictionary<string, object> LevelFailParameters() => Death.LevelFailParameters();
}
