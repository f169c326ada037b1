namespace Korvalt.Server.Tests;

public sealed class AccountTests : IDisposable
{
    private readonly TestServer _s = new();

    public void Dispose() => _s.Dispose();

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
    public void FacebookLinkIsNotAvailable() =>
        Assert.Equal(1014, TestServer.ErrorCode(_s.Call("LinkFacebookAccount", """{"AccessToken":"t"}""", _s.Ticket(), "f")));
}
