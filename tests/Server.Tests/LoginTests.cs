/*
 * Follows an account from its first login to the reopening of its data folder. Logins go through
 * the JSON operations, and the tests check the answer, then count rows to see whether an account
 * was created. The account is found by custom id or by a linked device id, and each way in must
 * lead to the same PlayFabId.
 */
using System.Text.Json.Nodes;

namespace Korvalt.Server.Tests;

public sealed class LoginTests : IDisposable
{
    private readonly TestServer _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void NewAccountStartsWithItsInventoryBalancesAndTrackingInTheFirstAnswer()
    {
        JsonObject login = _s.Login();
        Assert.True((bool)login["NewlyCreated"]!);
        JsonObject info = login["InfoResultPayload"]!.AsObject();
        var items = info["UserInventory"]!.AsArray().Select(i => i!.AsObject()).ToList();
        // The order counts here as well as the content: the inventory is compared item by item.
        Assert.Equal(
            new[] { "Driver1", "Iron1", "Wedge1", "Putter1", "NinjaIron1", "Wood1", "NinjaMale", "Katana", "RW-Shuriken" },
            items.Select(i => (string)i["ItemId"]!));
        Assert.All(items, i => Assert.Equal("1", (string)i["CustomData"]!["Level"]!));
        Assert.Equal(6, items.Count(i => (string)i["ItemClass"]! == "GolfClub"));
        Assert.Equal(500, (int)info["UserVirtualCurrency"]!["GC"]!);
        Assert.Equal(50, (int)info["UserVirtualCurrency"]!["KV"]!);

        JsonObject readOnly = info["UserReadOnlyData"]!.AsObject();
        Assert.Equal("1", (string)readOnly["DailyChallengeAttemptsRemaining"]!["Value"]!);
        Assert.False(readOnly.ContainsKey("tutorial"));
        // The stored value is a string holding JSON, so it has to be parsed once more before its
        // fields can be read.
        JsonNode offer = JsonNode.Parse((string)readOnly["FirstTimeOfferTracking"]!["Value"]!)!;
        // The offer runs for 48 hours from the test clock's start, written as Unix milliseconds.
        Assert.Equal(TestServer.Start.AddHours(48).ToUnixTimeMilliseconds(), (long)offer["ExpirationDate"]!);
        Assert.False((bool)offer["HasPurchased"]!);

        Assert.Null(info["PlayerProfile"]!["DisplayName"]);
        Assert.Equal("3", (string)info["TitleData"]!["CloudScriptVersion"]!);
        Assert.Equal("Exp", (string)info["PlayerStatistics"]![0]!["StatisticName"]!);

        // Every starting balance and item has its ledger row.
        Assert.Equal(2 + 9, _s.Scalar("SELECT COUNT(*) FROM ledger"));
    }

    [Fact]
    public void SecondLoginReachesTheSameAccountWithTheSameState()
    {
        JsonObject first = _s.Login();
        _s.Clock.Advance(TimeSpan.FromSeconds(2));
        JsonObject second = _s.Login();
        Assert.False((bool)second["NewlyCreated"]!);
        Assert.Equal((string)first["PlayFabId"]!, (string)second["PlayFabId"]!);
        // Each login hands out its own ticket, while the account and its inventory stay as they
        // were.
        Assert.NotEqual((string)first["SessionTicket"]!, (string)second["SessionTicket"]!);
        Assert.Equal(
            first["InfoResultPayload"]!["UserInventory"]!.ToJsonString(),
            second["InfoResultPayload"]!["UserInventory"]!.ToJsonString());
        Assert.Equal(1, _s.Scalar("SELECT COUNT(*) FROM accounts WHERE kind = 'player'"));
    }

    [Fact]
    public void LoginOnlyAnswersThePartsAskedFor()
    {
        JsonObject data = _s.Data("LoginWithCustomID", """{"CustomId":"x","CreateAccount":true,"InfoRequestParameters":{"GetUserVirtualCurrency":true}}""", null);
        // A single flag yields two keys, the balances and their recharge times; parts not asked
        // for are absent rather than null.
        Assert.Equal(["UserVirtualCurrency", "UserVirtualCurrencyRechargeTimes"], data["InfoResultPayload"]!.AsObject().Select(p => p.Key));
    }

    /// <summary>
    /// 1001 means that no account matches and none may be created, which is also the outcome when
    /// CreateAccount is left out. 1000 covers a missing id, an id that is no string, a body that is
    /// no object and text that is no JSON. 1003 is an operation the server does not know.
    /// </summary>
    [Theory]
    [InlineData("LoginWithCustomID", """{"CustomId":"nobody","CreateAccount":false}""", 1001)]
    [InlineData("LoginWithAndroidDeviceID", """{"AndroidDeviceId":"nobody"}""", 1001)]
    [InlineData("LoginWithCustomID", """{"CreateAccount":true}""", 1000)]
    [InlineData("LoginWithCustomID", """{"CustomId":5,"CreateAccount":true}""", 1000)]
    [InlineData("LoginWithCustomID", """[1,2]""", 1000)]
    [InlineData("LoginWithCustomID", """{not json""", 1000)]
    [InlineData("LoginWithFacebook", """{"AccessToken":"fb-1.99999999999999.00","CreateAccount":true}""", 1016)]
    [InlineData("LoginWithSomethingElse", "{}", 1003)]
    public void RefusedLoginsCreateNothing(string operation, string json, int errorCode)
    {
        JsonObject answer = _s.Call(operation, json);
        Assert.Equal(errorCode, TestServer.ErrorCode(answer));
        Assert.NotNull(answer["errorMessage"]);
        // The filter on kind matters, because the bots have rows in accounts even before a player
        // logs in.
        Assert.Equal(0, _s.Scalar("SELECT COUNT(*) FROM accounts WHERE kind = 'player'"));
    }

    [Fact]
    public void DeviceLoginFallsBackToTheCustomIdAndTheLinkedDeviceFindsTheAccountNextTime()
    {
        string id = (string)_s.Login("identity-file")["PlayFabId"]!;
        // The device is not linked yet, and CreateAccount is false so that the attempt cannot make
        // a second account that would spoil the check below.
        Assert.Equal(1001, TestServer.ErrorCode(_s.Call("LoginWithAndroidDeviceID", """{"AndroidDeviceId":"machine-1","CreateAccount":false}""")));
        string ticket = _s.Ticket("identity-file");
        _s.Data("LinkAndroidDeviceID", """{"AndroidDeviceId":"machine-1","ForceLink":true}""", ticket, "r1");
        // CreateAccount is true this time, yet the link is found first: the answer carries the old
        // id and NewlyCreated is false.
        JsonObject device = _s.Data("LoginWithAndroidDeviceID", """{"AndroidDeviceId":"machine-1","CreateAccount":true}""", null);
        Assert.Equal(id, (string)device["PlayFabId"]!);
        Assert.False((bool)device["NewlyCreated"]!);
    }

    [Fact]
    public void ReopeningTheDataFolderKeepsAccountsAndRefusesANewerSchema()
    {
        string id = (string)_s.Login()["PlayFabId"]!;
        // A second server on the same folder must find the stored account; the request does not
        // ask for one to be created, so a lost account would show as an error.
        var again = new GameServer(_s.Folder, _s.Clock, TestServer.SeedFolder);
        var login = System.Text.Json.Nodes.JsonNode.Parse(again.Handle("LoginWithCustomID", """{"CustomId":"player-one"}""", null, null))!;
        Assert.Equal(id, (string)login["data"]!["PlayFabId"]!);

        // Marks the database as written by a later schema. The version is checked while a server
        // is constructed, so the constructor itself has to throw.
        _s.Execute("UPDATE meta SET value = '99' WHERE key = 'schema_version'");
        Assert.Throws<InvalidOperationException>(() => new GameServer(_s.Folder, _s.Clock, TestServer.SeedFolder));
    }
}
