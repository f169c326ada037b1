using Korvalt.Engine.UI;
using Korvalt.Platform.Social;

namespace Korvalt.Backend;

/// <summary>The social network the logins and links send the access token of; the game's start-up hands it over, like the backend's client.</summary>
public static class SocialSession
{
    public static ISocialNetwork? Network { get; set; }

    /// <summary>The logged-in social account's access token; null when there is none.</summary>
    public static string? AccessToken => Network?.AccessToken;

    /// <summary>The logged-in social account's profile picture, which the profile header shows; null when logged out.</summary>
    public static Sprite? ProfilePicture { get; set; }
}
