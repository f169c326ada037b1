using System.Text.Json;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Platform.Backend;
using Korvalt.Platform.Social;
using Korvalt.Services;

namespace Korvalt.Engagement.Social;

/// <summary>
/// The social login: logs in on the social network, takes its name as the display name and links the
/// account to the backend's, telling the caller whether the link held or the social account is another
/// backend account's; also the logout and the invite.
/// </summary>
public class FacebookHelper : Behaviour, ISocialLogin
{
    public const string ObjectName = "FacebookHelper";

    /// <summary>The backend's refusal of a social account that another account holds.</summary>
    public const string ConflictError = "LinkedToAnotherAccount";

    /// <summary>The social network when set here; otherwise the start-up's.</summary>
    public ISocialNetwork? social;

    /// <summary>The caller's completion of the login under way: logged in, linked to the backend.</summary>
    public Action<bool, bool>? postLoginCallback;

    public string previousProfileName = string.Empty;

    /// <summary>The social account's picture, empty when logged out.</summary>
    public static Sprite? FacebookProfilePic
    {
        get => SocialSession.ProfilePicture;
        set => SocialSession.ProfilePicture = value;
    }

    public static FacebookHelper? Instance => GameObject.Find(ObjectName)?.GetComponent<FacebookHelper>();

    /// <summary>The social network the helper uses; none makes every login fail as a network error.</summary>
    public ISocialNetwork? Network => social ?? SocialSession.Network;

    public void Login(Action<bool, bool> callback)
    {
        if (Network is not { } network)
        {
            callback(false, false);
            return;
        }

        if (network.IsInitialized)
        {
            network.ActivateApp();
            LoginFB(callback);
            return;
        }

        network.Init(
            () =>
            {
                network.ActivateApp();
                LoginFB(callback);
            },
            shown => Time.TimeScale = shown ? 1 : 0);
    }

    public void LoginFB(Action<bool, bool> callback)
    {
        postLoginCallback = callback;
        ISocialNetwork network = Network!;
        network.LogInWithReadPermissions(["public_profile", "email"], (ok, cancelled, error) =>
        {
            if (!string.IsNullOrEmpty(error) || (!ok && !cancelled))
            {
                callback(false, false);
                return;
            }

            if (cancelled)
            {
                callback(false, true);
                return;
            }

            Log.Info("[FB] Login succeeded");
            network.Api("/me?fields=id,name", GetFacebookUserProfileData);
            network.Api("/me/picture?type=square&height=128&width=128", ProfilePhotoCallback);
        });
    }

    public void GetFacebookUserProfileData(string? result, string? error)
    {
        if (error != null || result == null)
        {
            Log.Info("Error Response:\n" + error);
            return;
        }

        if (Network is not { IsLoggedIn: true })
        {
            Log.Info("Login cancelled by Player");
            return;
        }

        if (NameOf(result) is string name)
        {
            previousProfileName = PlayFabManager.DisplayName ?? string.Empty;
            FindObjectOfType<PlayFabManager>()?.UpdateUserName(name);
        }

        LinkFacebookPlayfab();
    }

    /// <summary>
    /// Links the social account. The completion gets (true, true) when linked and (true, false) when the
    /// account is another backend account's; any other failure is a network error, (false, false).
    /// </summary>
    public void LinkFacebookPlayfab() => Link(false, outcome =>
    {
        if (outcome == LinkOutcome.Linked)
        {
            Log.Info("Link Facebook Account success");
        }
        else
        {
            Log.Error("Failed to link facebook account");
        }

        Action<bool, bool>? done = postLoginCallback;
        postLoginCallback = null;
        done?.Invoke(outcome != LinkOutcome.Failed, outcome == LinkOutcome.Linked);
    });

    /// <summary>The backend's link of the logged-in social account; <paramref name="forceLink"/> takes it from another backend account.</summary>
    public void Link(bool forceLink, Action<LinkOutcome> answered)
    {
        if (PlayFabManager.Backend is not { } backend)
        {
            answered(LinkOutcome.Failed);
            return;
        }

        backend.LinkFacebookAccount(
            new LinkFacebookAccountRequest { AccessToken = Network?.AccessToken, ForceLink = forceLink },
            _ =>
            {
                SocialSession.LinkedThisSession = true;
                answered(LinkOutcome.Linked);
            },
            error =>
            {
                Log.Info("Link refused: " + error.GenerateErrorReport());
                answered(error.Error == ConflictError ? LinkOutcome.Conflict : LinkOutcome.Failed);
            });
    }

    /// <summary>The picture's answer: the profile header shows it from now on.</summary>
    public void ProfilePhotoCallback(string? result, string? error)
    {
        if (error != null || PictureOf(result) is not { } picture)
        {
            Log.Info("No profile picture: " + (error ?? result));
            return;
        }

        FacebookProfilePic = SocialPortrait.Of(picture.Id, picture.Colour);
        MainMenuController.Instance?.UpdateAvatarOnHome();
    }

    public void Logout(Action<bool>? action)
    {
        Network?.LogOut();
        FacebookProfilePic = null;
        MainMenuController.Instance?.UpdateAvatarOnHome();
        action?.Invoke(true);
    }

    /// <summary>The signed-in backend account lets go of its social account.</summary>
    public void UnLinkFacebookPlayfab(Action<bool> action)
    {
        if (PlayFabManager.Backend is not { } backend)
        {
            Log.Error("Failed to Unlink facebook account");
            action(false);
            return;
        }

        backend.UnlinkFacebookAccount(
            new UnlinkFacebookAccountRequest(),
            _ =>
            {
                Log.Info("UnLink Facebook Account success");
                SocialSession.LinkedThisSession = false;
                action(true);
            },
            error =>
            {
                Log.Error("Failed to Unlink facebook account: " + error.GenerateErrorReport());
                action(false);
            });
    }

    /// <summary>Sends the invite; the outcome is "Success" once the network reports friends invited, else "Cancelled".</summary>
    public void Invite(Action<string> OnInviteDone)
    {
        if (Network is not { IsLoggedIn: true } network)
        {
            OnInviteDone("Error");
            return;
        }

        network.AppRequest("Come play this great game!", invited =>
        {
            Log.Info($"Invite answer: {invited.Count} invited");
            OnInviteDone(invited.Count > 0 ? "Success" : "Cancelled");
        });
    }

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    /// <summary>The stand-in's picture answer: the account and the colour it is painted in; null for anything else.</summary>
    private static (string Id, Color Colour)? PictureOf(string? json)
    {
        try
        {
            using JsonDocument answer = JsonDocument.Parse(json ?? string.Empty);
            return answer.RootElement.ValueKind == JsonValueKind.Object && answer.RootElement.TryGetProperty("data", out JsonElement data)
                && data.ValueKind == JsonValueKind.Object && data.TryGetProperty("colour", out JsonElement colour) && colour.ValueKind == JsonValueKind.String
                && Color.TryParseHtml(colour.GetString(), out Color painted)
                ? (colour.GetString()!, painted) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string? NameOf(string json)
    {
        try
        {
            using JsonDocument answer = JsonDocument.Parse(json);
            return answer.RootElement.ValueKind == JsonValueKind.Object && answer.RootElement.TryGetProperty("name", out JsonElement name)
                && name.ValueKind == JsonValueKind.String ? name.GetString() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
