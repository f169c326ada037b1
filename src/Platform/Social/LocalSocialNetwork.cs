using System.Text.Json;
using Korvalt.Engine;

namespace Korvalt.Platform.Social;

/// <summary>
/// The desktop's social network: a local identity provider with a few accounts. Logging in signs in as
/// the chosen account and has the game backend sign its access token; answers arrive on a later frame,
/// like a network's, and a backend that cannot sign one makes the login fail as a network error would.
/// </summary>
public sealed class LocalSocialNetwork(Func<string, string?> issueToken, string accountId = LocalSocialNetwork.DefaultAccount) : ISocialNetwork
{
    public const string DefaultAccount = "fb-1001";

    public static readonly IReadOnlyList<SocialAccount> Accounts =
    [
        new("fb-1001", "Mika Stone", "#3b6fd8", ["fb-1002", "fb-1003"]),
        new("fb-1002", "Rin Hollow", "#d8833b", ["fb-1001"]),
        new("fb-1003", "Tavi Reed", "#3bd88f", ["fb-1001", "fb-1002"]),
    ];

    private SocialAccount? _account;

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => _account != null;

    public string? AccessToken { get; private set; }

    public void Init(Action onInitComplete, Action<bool> onHideGame)
    {
        IsInitialized = true;
        MainThread.Post(onInitComplete);
    }

    public void ActivateApp()
    {
    }

    public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<bool, bool, string?> onResult)
    {
        SocialAccount? account = Accounts.FirstOrDefault(a => a.Id == accountId);
        string? token = account == null ? null : issueToken(account.Id);
        if (account == null || token == null)
        {
            MainThread.Post(() => onResult(false, false, "The social network cannot be reached."));
            return;
        }

        (_account, AccessToken) = (account, token);
        MainThread.Post(() => onResult(true, false, null));
    }

    public void Api(string query, Action<string?, string?> onResult)
    {
        SocialAccount? account = _account;
        string? answer = account == null ? null
            : query.StartsWith("/me/picture", StringComparison.Ordinal) ? JsonSerializer.Serialize(new { data = new { width = 128, height = 128, colour = account.PictureColour } })
            : query.StartsWith("/me", StringComparison.Ordinal) ? JsonSerializer.Serialize(new { id = account.Id, name = account.Name })
            : null;
        MainThread.Post(() => onResult(answer, answer == null ? "Unknown query or not logged in." : null));
    }

    public void AppRequest(string message, Action<IReadOnlyList<string>> onResult)
    {
        IReadOnlyList<string> invited = _account?.Friends ?? [];
        MainThread.Post(() => onResult(invited));
    }

    public void LogOut() => (_account, AccessToken) = (null, null);
}
