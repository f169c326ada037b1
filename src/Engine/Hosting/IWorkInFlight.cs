namespace Korvalt.Engine.Hosting;

/// <summary>
/// Work running off the main thread whose results later frames take in (backend answers on their
/// way). A run on virtual time waits for it before each frame, so the clock never runs ahead of it.
/// </summary>
public interface IWorkInFlight
{
    /// <summary>Blocks until nothing is in flight or <paramref name="timeout"/> has passed; true when nothing is.</summary>
    bool WaitUntilIdle(TimeSpan timeout);

    /// <summary>What is still in flight, in a few words, for the error when it never lands.</summary>
    string DescribeInFlight();
}
