namespace Korvalt.Running;

/// <summary>The hole's players as the running half reaches them; the hole's player registry answers it.</summary>
public interface IRunnerRoster
{
    /// <summary>The first registered player; none before the registry has made it.</summary>
    IRunnerPlayer? LocalRunner { get; }

    IEnumerable<IRunnerPlayer> Runners { get; }
}
