/*
 * Calls the account operations of an in-process TestServer by name with JSON bodies and checks who
 * owns an identity afterwards. Ownership is read by logging in with that identity and comparing
 * the PlayFabId, so the tests see the stored link and not just the answer to the link call. Error
 * code 0 means success; refusals are matched by their number. Social tokens are issued by the
 * server under test, so they belong to its own key and clock.
 */
using System.Text.Json.Nodes;

namespace Korvalt.Server.Tests;

public sealed class AccountTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so accounts and clock changes do not leak
    /// between cases.
    /// </summary>
    private readonly TestServer _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Trimming comes before counting: nine characters around "ab" leave two and are refused, while
    /// the 25 letters a to y pass and the 26 letters a to z do not.
    /// </summary>
    [Theory]
    [InlineData("Ninja", "Ninja")]
    [InlineData("   Ninja Golfer  ", "Ninja Golfer")]
    [InlineData("abc", "abc")]
    [InlineData("abcdefghijklmnopqrstuvwxy", "abcdefghijklmnopqrstuvwxy")]
    [InlineData("ab", null)]
    [InlineData("   ab    ", null)]
    [InlineData("abcdefghijklmnopqrstuvwxyz", null)]
    [InlineData("", null)]
    [InlineData("tab\there", null)]
    public void DisplayNameIsTrimmedAndHeldToThreeToTwentyFiveCharacters(string name, string? stored)
    {
        string ticket = _s.Ticket();
        string json = System.Text.Json.JsonSerializer.Serialize(new { DisplayName = name });
        var answer = _s.Call("UpdateUserTitleDisplayName", json, ticket, "n");
        // A fresh login reads the name back, so a refused name must also be absent from the stored
        // profile.
        var profile = _s.Login()["InfoResultPayload"]!["PlayerProfile"]!;
        if (stored == null)
        {
            Assert.Equal(1012, TestServer.ErrorCode(answer));
            Assert.Null(profile["DisplayName"]);
        }
        else
        {
            Assert.Equal(stored, (string)answer["data"]!["DisplayName"]!);
            Assert.Equal(stored, (string)profile["DisplayName"]!);
        }
    }

    [Theory]
    [InlineData("LinkCustomID", "CustomId")]
    [InlineData("LinkAndroidDeviceID", "AndroidDeviceId")]
    public void LinkMovesOnlyUnclaimedIdentitiesAndNeverTakesAnotherAccounts(string operation, string field)
    {
        string mine = (string)_s.Login("mine")["PlayFabId"]!;
        string theirs = (string)_s.Login("theirs")["PlayFabId"]!;
        string ticket = _s.Ticket("mine");
        string login = operation == "LinkCustomID" ? "LoginWithCustomID" : "LoginWithAndroidDeviceID";
        string Owner(string identity) => (string)_s.Data(login, $$"""{"{{field}}":"{{identity}}"}""", null)["PlayFabId"]!;

        _s.Data(operation, $$"""{"{{field}}":"fresh","ForceLink":true}""", ticket, "1");
        Assert.Equal(mine, Owner("fresh"));
        _s.Data(operation, $$"""{"{{field}}":"fresh","ForceLink":true}""", ticket, "2");

        // "theirs" is claimed as a custom id, so only this operation has another account's
        // identity to ask for. It is refused even with ForceLink, unlike the social link below.
        if (operation == "LinkCustomID")
        {
            var refused = _s.Call(operation, """{"CustomId":"theirs","ForceLink":true}""", ticket, "3");
            Assert.Equal(1013, TestServer.ErrorCode(refused));
            Assert.Equal(theirs, Owner("theirs"));
        }

        // Linking a new identity of the same kind replaces the account's earlier one.
        _s.Data(operation, $$"""{"{{field}}":"newer","ForceLink":true}""", ticket, "4");
        Assert.Equal(mine, Owner("newer"));
        Assert.Equal(1001, TestServer.ErrorCode(_s.Call(login, $$"""{"{{field}}":"fresh"}""")));
    }

    [Fact]
    public void ASocialAccountLinksToOneAccountAndMovesOnlyWhenTheLinkIsForced()
    {
        string mine = (string)_s.Login("mine")["PlayFabId"]!;
        string theirs = (string)_s.Login("theirs")["PlayFabId"]!;
        // A new token is issued for each check, so ownership follows the social id and not one
        // particular token.
        string Owner() => (string)_s.Data("LoginWithFacebook", $$"""{"AccessToken":"{{_s.Server.IssueSocialToken("fb-2")}}"}""", null)["PlayFabId"]!;

        Assert.Equal(0, TestServer.ErrorCode(_s.Call("LinkFacebookAccount", Token("fb-2"), _s.Ticket("mine"), "1")));
        Assert.Equal(mine, Owner());
        Assert.Equal(0, TestServer.ErrorCode(_s.Call("LinkFacebookAccount", Token("fb-2"), _s.Ticket("mine"), "2")));

        // The other account asking for it is told of the conflict, and the link stays where it is.
        Assert.Equal(1013, TestServer.ErrorCode(_s.Call("LinkFacebookAccount", Token("fb-2"), _s.Ticket("theirs"), "3")));
        Assert.Equal(mine, Owner());

        Assert.Equal(0, TestServer.ErrorCode(_s.Call("LinkFacebookAccount", Token("fb-2", force: true), _s.Ticket("theirs"), "4")));
        Assert.Equal(theirs, Owner());
    }

    [Fact]
    public void ASocialLoginCreatesItsAccountOnceAndReachesItAgain()
    {
        JsonObject first = _s.Data("LoginWithFacebook", Token("fb-7", create: true), null);
        // CreateAccount is false here, so this login can only reach the account the first one
        // made.
        JsonObject second = _s.Data("LoginWithFacebook", Token("fb-7"), null);

        Assert.True((bool)first["NewlyCreated"]!);
        Assert.Equal((string)first["PlayFabId"]!, (string)second["PlayFabId"]!);
    }

    /// <summary>
    /// The cases are functions because a token needs the running test's server. In the second,
    /// [4..] drops the four characters "fb-2" and "fb-3" takes their place, leaving a signature
    /// made for another id. The expired one is issued first and the clock moved past an hour after.
    /// </summary>
    public static TheoryData<string, Func<TestServer, string>> BadTokens() => new()
    {
        { "made up", _ => "fb-2.99999999999999.00" },
        { "another account's signature", s => "fb-3" + s.Server.IssueSocialToken("fb-2")[4..] },
        { "expired", s => { string t = s.Server.IssueSocialToken("fb-2"); s.Clock.Advance(TimeSpan.FromHours(1.01)); return t; } },
        { "empty", _ => string.Empty },
    };

    [Theory]
    [MemberData(nameof(BadTokens))]
    public void ATokenTheProviderDidNotSignIsRefused(string what, Func<TestServer, string> token)
    {
        string ticket = _s.Ticket("mine");
        string json = $$"""{"AccessToken":"{{token(_s)}}","CreateAccount":true}""";

        Assert.True(TestServer.ErrorCode(_s.Call("LinkFacebookAccount", json, ticket, "l")) is 1016 or 1000, what);
        Assert.True(TestServer.ErrorCode(_s.Call("LoginWithFacebook", json)) is 1016 or 1000, what);
        // The one player is "mine", from the Ticket call. Both requests set CreateAccount, so a
        // login that accepted the token would show up as a second row.
        Assert.Equal(1, _s.Scalar("SELECT COUNT(*) FROM accounts WHERE kind = 'player'"));
    }

    private string Token(string socialId, bool force = false, bool create = false) =>
        $$"""{"AccessToken":"{{_s.Server.IssueSocialToken(socialId)}}","ForceLink":{{(force ? "true" : "false")}},"CreateAccount":{{(create ? "true" : "false")}}}""";
}
