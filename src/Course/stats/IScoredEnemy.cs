namespace Korvalt.Course.Stats;

/// <summary>An enemy as the score sees it: its name picks the points a kill is worth.</summary>
public interface IScoredEnemy
{
    string EnemyName { get; }
}
