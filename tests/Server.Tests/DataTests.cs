/*
 * Covers the operations that read and write player data, statistics, title news and the catalogue.
 * Writes go through UpdateUserData and are read back through UserData, which logs in again and
 * takes the data from the login answer, so a test sees what was stored and not an echo of the
 * write. Statistics are inserted straight into the database to set up their test.
 */
using System.Text.Json.Nodes;

namespace Korvalt.Server.Tests;

public sealed class DataTests : IDisposable
{
    private readonly TestServer _s = new();
    private readonly string _ticket;

    public DataTests() => _ticket = _s.Ticket();

    public void Dispose() => _s.Dispose();

    private JsonObject UserData() => _s.Login()["InfoResultPayload"]!["UserData"]!.AsObject();

    [Fact]
    public void UserDataWritesStorePrivateValuesAndNullRemoves()
    {
        // Values are strings that themselves hold JSON, so the inner quotes are part of the value
        // and must come back unchanged.
        _s.Data("UpdateUserData", """{"Data":{"CurrentSkin":"\"abc\"","CurrentWeapon":"\"w1\""},"Permission":"Private"}""", _ticket, "1");
        Assert.Equal("\"abc\"", (string)UserData()["CurrentSkin"]!["Value"]!);
        Assert.Equal("Private", (string)UserData()["CurrentSkin"]!["Permission"]!);
        // Removes one key by each route: a null value in Data and a name in KeysToRemove.
        _s.Data("UpdateUserData", """{"Data":{"CurrentSkin":null},"KeysToRemove":["CurrentWeapon"]}""", _ticket, "2");
        Assert.Empty(UserData());
    }

    /// <summary>
    /// In order: nothing to do, eleven keys written, one written and ten removed (eleven together),
    /// a value that is no string, an empty key, and an unknown permission.
    /// </summary>
    [Theory]
    [InlineData("""{}""")]
    [InlineData("""{"Data":{"a":"1","b":"2","c":"3","d":"4","e":"5","f":"6","g":"7","h":"8","i":"9","j":"10","k":"11"}}""")]
    [InlineData("""{"Data":{"a":"1"},"KeysToRemove":["b","c","d","e","f","g","h","i","j","k"]}""")]
    [InlineData("""{"Data":{"a":5}}""")]
    [InlineData("""{"Data":{"":"1"}}""")]
    [InlineData("""{"Data":{"a":"1"},"Permission":"Secret"}""")]
    public void MalformedOrOversizedWritesAreRefused(string json)
    {
        Assert.Equal(1000, TestServer.ErrorCode(_s.Call("UpdateUserData", json, _ticket, "w")));
        // A refused write stores nothing, not even the keys that were valid on their own.
        Assert.Empty(UserData());
    }

    [Fact]
    public void APlayerHoldsAtMostAHundredKeys()
    {
        // Ten calls of ten keys, because one call may not carry eleven; together they reach the
        // limit of 100 exactly.
        for (int batch = 0; batch < 10; batch++)
        {
            string keys = string.Join(",", Enumerable.Range(0, 10).Select(i => $"\"k{batch}_{i}\":\"v\""));
            _s.Data("UpdateUserData", "{\"Data\":{" + keys + "}}", _ticket, $"b{batch}");
        }

        Assert.Equal(1000, TestServer.ErrorCode(_s.Call("UpdateUserData", """{"Data":{"one-more":"v"}}""", _ticket, "over")));
        Assert.Equal(100, UserData().Count);
    }

    [Fact]
    public void ReadOnlyDataAnswersTheKeysAskedForAndOnlyTheOwnPlayers()
    {
        JsonObject data = _s.Data("GetUserReadOnlyData", """{"Keys":["AdRewardsRemaining","Missing"]}""", _ticket);
        // A key that does not exist is left out of the answer; it is neither an error nor a null
        // entry.
        Assert.Equal(["AdRewardsRemaining"], data["Data"]!.AsObject().Select(p => p.Key));
        Assert.Equal(3, _s.Data("GetUserReadOnlyData", "{}", _ticket)["Data"]!.AsObject().Count);
        // Naming another account's id is refused with 1016 instead of being answered with the
        // caller's own data.
        Assert.Equal(1016, TestServer.ErrorCode(_s.Call("GetUserReadOnlyData", """{"PlayFabId":"BOT0000000000000"}""", _ticket)));
    }

    [Fact]
    public void StatisticsAnswerAllOrTheNamesAskedFor()
    {
        _s.Execute("INSERT INTO statistics (account_id, name, value) SELECT id, 'Trophies', 12 FROM accounts WHERE kind = 'player'");
        // A new player already has the Exp statistic, so the inserted one makes two.
        Assert.Equal(2, _s.Data("GetPlayerStatistics", "{}", _ticket)["Statistics"]!.AsArray().Count);
        JsonNode only = _s.Data("GetPlayerStatistics", """{"StatisticNames":["Trophies","Nope"]}""", _ticket)["Statistics"]!.AsArray().Single()!;
        Assert.Equal(12, (int)only["Value"]!);
    }

    [Fact]
    public void TitleNewsComesNewestFirst()
    {
        var news = _s.Data("GetTitleNews", "{}", _ticket)["News"]!.AsArray();
        Assert.Equal(["New holes", "Welcome"], news.Select(n => (string)n!["Title"]!));
        Assert.Single(_s.Data("GetTitleNews", """{"Count":1}""", _ticket)["News"]!.AsArray());
    }

    [Fact]
    public void CatalogueAnswersTheSeedVersionAndRefusesAnUnknownOne()
    {
        var catalog = _s.Data("GetCatalogItems", """{"CatalogVersion":"test-1"}""", _ticket)["Catalog"]!.AsArray();
        Assert.Equal(19, catalog.Count);
        JsonNode chest = catalog.Single(i => (string)i!["ItemId"]! == "WoodChest")!;
        Assert.Equal("test-1", (string)chest["CatalogVersion"]!);
        Assert.Equal(30, (int)chest["VirtualCurrencyPrices"]!["GC"]!);
        // CustomData is a string containing JSON, not a nested object.
        Assert.Equal("{\"ClubType\":0}", (string)catalog[0]!["CustomData"]!);
        Assert.Equal(19, _s.Data("GetCatalogItems", "{}", _ticket)["Catalog"]!.AsArray().Count);
        // An unknown version is an error, whereas leaving the version out answers the same 19
        // items as naming it.
        Assert.Equal(1004, TestServer.ErrorCode(_s.Call("GetCatalogItems", """{"CatalogVersion":"old"}""", _ticket)));
    }
}
