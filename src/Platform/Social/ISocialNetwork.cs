namespace Korvalt.Platform.Social;

/// <summary>The social network's client: start-up, login with read permissions, the profile and picture queries, invites and logout.</summary>
public interface ISocialNetwork
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <summary>The access token of the logged-in account, which the game backend checks; null when logged out.</summary>
    string? AccessToken { get; }

    void Init(Action onInitComplete, Action<bool> onHideGame);

    void ActivateApp();

    /// <summary>Logs in; the call-back gets whether it succeeded, whether the player cancelled, and the error text of a failure.</summary>
    void LogInWithReadPermissions(IEnumerable<string> permissions, Action<bool, bool, string?> onResult);

    /// <summary>Asks the network's query interface (for example "/me?fields=id,name"); the call-back gets the answer's JSON, or null with the error text.</summary>
    void Api(string query, Action<string?, string?> onResult);

    /// <summary>Sends an invite with a message; the call-back gets the ids of the players invited (none when cancelled).</summary>
    void AppRequest(string message, Action<IReadOnlyList<string>> onResult);

    void LogOut();
}
