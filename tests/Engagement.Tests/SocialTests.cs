/*
 * Plays the social connect flow through the real menu screens against an in-process server.
 * Connect installs a local social network for a named account and opens the popup, after which a
 * test presses buttons and runs frames until the expected control shows. SocialOwner asks the
 * server directly which backend account a social account leads to, so links are checked on the
 * server's side and not only on screen. The tests cover a free account, one that already belongs
 * to other progress, logging out and being offline.
 */
using System.Text.Json.Nodes;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engagement.Social;
using Korvalt.Engine.UI;
using Korvalt.Platform.Social;
using Korvalt.TestSupport.Client;

namespace Korvalt.Tests.Engagement;

/// <summary>The social login, linking and invite reward end to end: the local identity provider, the connect popup, the gift screen and the server.</summary>
public sealed class SocialTests : MenuFixture
{
    [Fact]
    public void AConnectLinksTheSocialAccountAndAnInvitePaysThroughTheServerOnceADay()
    {
        Connect("fb-1001");
        Assert.True(RunUntil(() => Ui.IsVisible("ConnectOkButton")), "the link was not confirmed");
        Assert.Equal(PlayFabManager.PlayFabId, SocialOwner("fb-1001"));
        Press("ConnectOkButton");

        Hub.GoToGiftScreen();
        Host.Step(30);
        Assert.Equal("Invite friends and earn 10 gems each!", Ui.TextOf("InviteMessage"));
        // Taken before the press, so the test measures the gain and does not depend on the
        // starting balance.
        int gems = Player.Gems;
        Press("InviteButton");
        Assert.True(RunUntil(() => Player.Gems == gems + 10), "the invite paid nothing");
        Press("InviteButton");
        Host.Step(60);
        Assert.Equal(gems + 10, Player.Gems);
        // Both presses reached the server but only one paid, so the daily limit shows in the
        // server's answer and not in a blocked button.
        Assert.Equal(2, Calls("grantInviteReward").Count);

        // Home again, the linked account is offered the gifts instead of the connect.
        Hub.GoToHomeScreen();
        Host.Step(30);
        Assert.True(Ui.IsVisible("GiftingButton"));
        Assert.False(Ui.IsVisible("ConnectButton"));
    }

    [Fact]
    public void ASocialAccountOfAnotherProgressIsAChoiceAndKeepingThisDeviceMovesIt()
    {
        // Creates a backend account that owns the social account before this device connects,
        // which sets up the conflict.
        string other = SocialOwner("fb-1002", create: true)!;
        Connect("fb-1002");
        Assert.True(RunUntil(() => Ui.IsVisible("UseThisSaveButton")), "no choice of saves was offered");
        Assert.True(Ui.IsVisible("UseSocialSaveButton"));
        Assert.False(Ui.IsVisible("ConnectionError"));
        // Offering the choice alone moves nothing: the link still leads to the other account until
        // a button is pressed.
        Assert.Equal(other, SocialOwner("fb-1002"));

        Press("UseThisSaveButton");
        Assert.True(RunUntil(() => Ui.IsVisible("ConnectOkButton")), "keeping this device's save did not link");
        Assert.Equal(PlayFabManager.PlayFabId, SocialOwner("fb-1002"));
        // The link moves by being taken off the other account once and then made to this one.
        Assert.Equal(1, RequestCount("UnlinkFacebookAccount"));
    }

    [Fact]
    public void KeepingTheSocialSaveStartsAgainSignedInWithIt()
    {
        string other = SocialOwner("fb-1002", create: true)!;
        Connect("fb-1002");
        Assert.True(RunUntil(() => Ui.IsVisible("UseSocialSaveButton")), "no choice of saves was offered");

        // A start of its own: the social network is not logged in yet and signs in first.
        SocialSession.Network!.LogOut();
        Press("UseSocialSaveButton");

        // A whole new start has to run before the sign-in is done, so the limit is raised to 1800.
        // Both conditions are needed: the id must be the other account's and the login complete.
        Assert.True(RunUntil(() => PlayFabManager.PlayFabId == other && PlayFabManager.IsLoggedIn, 60 * 30), "the start did not sign in with the social account");

        // This machine's id stays with its own account, so later starts go on signing in with the social one.
        Assert.Equal("True", Korvalt.Engine.IO.Prefs.GetString(FacebookConnectResult.FacebookSessionRecoverKey));
    }

    [Fact]
    public void TheSocialPictureIsTheAvatarUntilLogout()
    {
        Connect("fb-1001");
        Assert.True(RunUntil(() => Ui.IsVisible("ConnectOkButton")), "the link was not confirmed");
        Press("ConnectOkButton");
        Host.Step(10);

        Sprite? picture = SocialSession.ProfilePicture;
        Assert.NotNull(picture);
        // Compares references: the avatar shows the very sprite the session holds, not an equal
        // copy.
        Assert.Same(picture, Avatar());

        FacebookHelper.Instance!.Logout(null);
        Host.Step(2);
        Assert.Null(SocialSession.ProfilePicture);
        Assert.NotSame(picture, Avatar());
    }

    [Fact]
    public void WithoutAConnectionTheConnectSaysSoAndOffersNoChoice()
    {
        // Set before the popup opens, so the connect attempt already finds no connection.
        ConnectionCheck.Offline = true;
        Connect("fb-1003");
        Host.Step(60 * 6);

        Assert.True(Ui.IsVisible("ConnectionError"));
        Assert.False(Ui.IsVisible("UseThisSaveButton"));
        // This lookup goes straight to the server object, so it still answers while the client
        // counts as offline.
        Assert.Null(SocialOwner("fb-1003"));
    }

    private Sprite? Avatar() => Hub.profileImage!.avatarImage!.Sprite;

    private void Connect(string account)
    {
        // The network has to be in place before the popup opens, because the connect logs in
        // through it. The server itself issues the tokens, so it recognises the account behind
        // them.
        SocialSession.Network = new LocalSocialNetwork(Server.IssueSocialToken, account);
        Hub.OpenFacebookConnect();
        Host.Step(10);
    }

    /// <summary>The backend account a social account reaches; null when none.</summary>
    private string? SocialOwner(string account, bool create = false)
    {
        // The doubled dollar sign makes double braces the placeholders, so single braces stay
        // literal JSON.
        string request = $$"""{"AccessToken":"{{Server.IssueSocialToken(account)}}","CreateAccount":{{(create ? "true" : "false")}}}""";
        // A reply without data or without an id gives null, which is how an unlinked account
        // shows.
        return JsonNode.Parse(Server.Handle("LoginWithFacebook", request, null, null))!["data"]?["PlayFabId"]?.GetValue<string>();
    }
}
