using Korvalt.Engine.UI;
using Korvalt.Platform.Social;

namespace Korvalt.Backend;

/// <summary>The social network the logins and links send the access token of; the game's start-up hands it over, like the backend's client.</summary>
public static class SocialSession
{
    public static ISocialNetwork? Network { get; set; }

    /// <summary>The logged-in social account's access token; null when there is none.</summary>
    public static string? AccessToken => Network?.AccessToken;

    /// <summary>Whether a link or unlink of this session left the account linked; null before either, when the login's account info tells.</summary>
    public static bool? LinkedThisSession { get; set; }

    /// <summary>The logged-in social account's profile picture, which the profile header shows; null when logged out.</summary>
    public static Sprite? ProfilePicture { get; set; }

    /// <summary>A backend login: its account info tells the link again, and a picture stays only while the social account is logged in.</summary>
    public static void BackendLoggedIn()
    {
        LinkedThisSession = null;
        if (Network?.IsLoggedIn != true)
        {
            ProfilePicture = null;
        }
    }
}
