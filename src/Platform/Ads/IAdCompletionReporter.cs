namespace Korvalt.Platform.Ads;

/// <summary>
/// The ad service's own report of a completion to the game server, for the player signed in; never a
/// request of the game client. <c>answered</c> runs on the main thread with whether the server recorded it.
/// </summary>
public interface IAdCompletionReporter
{
    void Report(AdUnit unit, int credits, Action<bool> answered);
}
