/*
 * Sends damaged text and wrongly shaped upload records to a server and checks that each refusal
 * leaves stored state and error log as they were. The operation and function cases are read from
 * the server's own tables, so a newly registered name is tested without an edit here. Each of
 * those cases posts one body from Request, which carries the bad text in every listed field. xUnit
 * builds this class anew for each case but shares the SeededServer, so a case that changed the
 * player would disturb the ones after it.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.Operations;
using Korvalt.Server.Tests.CloudFunctions;

namespace Korvalt.Server.Tests;

/// <summary>
/// Texts that are not whole UTF-16 (half a surrogate pair, sent escaped or as is) and upload records of
/// the wrong JSON kind are refused as invalid, changing nothing and logging nothing.
/// </summary>
public sealed class MalformedRequestTests : IClassFixture<SeededServer>
{
    /// <summary>Every string field the operations and functions read, each holding the same text.</summary>
    private static readonly string[] StringFields =
    [
        "CustomId", "AndroidDeviceId", "DisplayName", "PlayFabId", "ItemId", "CatalogVersion", "VirtualCurrency", "ContainerItemInstanceId",
        "KeyItemInstanceId", "ContainerItemId", "ItemInstanceId", "StatisticName", "InstanceId", "StoreId", "RewardDay", "ChestType",
        "chestId", "itemId", "currencyType", "ClubUnlockID", "WeaponUnlockID", "RangedWeaponUnlockID", "SkinUnlockId", "ShardID", "ShardId",
        "ItemUpgradeId", "PlayerName", "ReplayData",
    ];

    private readonly SeededServer _s;
    /// <summary>
    /// Starts empty for each case because xUnit makes a new instance; the constructor points the
    /// shared server's ErrorLog at this list, replacing the one of the case before.
    /// </summary>
    private readonly List<string> _log = [];

    /// <summary>Every case must leave the player as it was, so one server serves them all.</summary>
    public MalformedRequestTests(SeededServer server)
    {
        _s = server;
        _s.Server.ErrorLog = _log.Add;
    }

    /// <summary>
    /// The text goes in after serialization, unescaped. Were it set as a node value, the serializer
    /// would turn the escaped form's backslash into two, and the server would read plain characters
    /// instead of half a pair. The caller must therefore pass text that can stand between JSON
    /// quotes.
    /// </summary>
    private static string Request(string text, string? function = null)
    {
        var fields = new JsonObject();
        foreach (string name in StringFields)
        {
            fields[name] = "@@@";
        }

        // Readers of string lists and of string maps must meet the bad text too, not just readers
        // of single strings.
        fields["Keys"] = new JsonArray("@@@");
        fields["Data"] = new JsonObject { ["k"] = "@@@" };
        if (function != null)
        {
            // The right side is evaluated before the assignment, so FunctionParameter holds the
            // fields built above. The function name stays whole because it does not contain the
            // placeholder.
            fields = new JsonObject { ["FunctionName"] = function, ["FunctionParameter"] = fields };
        }

        return fields.ToJsonString().Replace("@@@", text, StringComparison.Ordinal);
    }

    public static TheoryData<string, bool> Operations()
    {
        var cases = new TheoryData<string, bool>();
        foreach (string operation in OperationTable.Names)
        {
            cases.Add(operation, true);
            cases.Add(operation, false);
        }

        return cases;
    }

    public static TheoryData<string, bool> Functions()
    {
        var cases = new TheoryData<string, bool>();
        // Ordinal order keeps the list of cases the same from run to run, whatever order the
        // registry gives.
        foreach (string function in Korvalt.Server.CloudScript.CloudFunctionRegistry.CreateDefault().Names.Order(StringComparer.Ordinal))
        {
            cases.Add(function, true);
            cases.Add(function, false);
        }

        return cases;
    }

    /// <summary>Half a surrogate pair: escaped in the JSON text, or as the character itself.</summary>
    private static string LoneSurrogate(bool escaped) => escaped ? "a\\ud800b" : "a\ud800b";

    /// <summary>
    /// Every case sends the same request id, so the answer has to stay 1000 and must not become the
    /// 1015 given to an id reused for another request.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void AnOperationWithHalfASurrogatePairIsRefusedAsInvalid(string operation, bool escaped)
    {
        string before = _s.Snapshot();
        JsonNode answer = JsonNode.Parse(_s.Server.Handle(operation, Request(LoneSurrogate(escaped)), _s.Ticket, "id"))!;
        Assert.Equal(1000, (int)answer["errorCode"]!);
        Assert.Equal(before, _s.Snapshot());
        Assert.Empty(_log);
    }

    /// <summary>
    /// The refusal is expected as the errorCode of the whole answer, not as an Error inside the
    /// function's data, which is where a wrong upload record is reported.
    /// </summary>
    [Theory]
    [MemberData(nameof(Functions))]
    public void AFunctionWithHalfASurrogatePairIsRefusedAsInvalid(string function, bool escaped)
    {
        string before = _s.Snapshot();
        JsonNode answer = JsonNode.Parse(_s.Server.Handle("ExecuteCloudScript", Request(LoneSurrogate(escaped), function), _s.Ticket, "id"))!;
        Assert.Equal(1000, (int)answer["errorCode"]!);
        Assert.Equal(before, _s.Snapshot());
        Assert.Empty(_log);
    }

    /// <summary>
    /// The caller chooses the operation name, so the answer may quote only a bounded part of it: a
    /// name of 10,000 characters must still give at most 300. The last check looks for a backslash
    /// followed by n, the form a line break takes inside JSON.
    /// </summary>
    [Theory]
    [InlineData(10_000, "x")]
    [InlineData(1, "a\ud800\nb")]
    public void AnUnknownOperationIsNamedInTheRefusalOnlyInPart(int repeat, string part)
    {
        string name = string.Concat(Enumerable.Repeat(part, repeat));
        string answer = _s.Server.Handle(name, "{}", _s.Ticket, null);
        Assert.Equal(1003, (int)JsonNode.Parse(answer)!["errorCode"]!);
        Assert.InRange(answer.Length, 1, 300);
        Assert.True(Korvalt.Server.Protocol.RequestReader.IsWholeText(answer));
        Assert.DoesNotContain("\\n", answer, StringComparison.Ordinal);
    }

    /// <summary>
    /// The body is well formed, so the 1000 can only come from the request id.
    /// </summary>
    [Fact]
    public void AnUnpairedSurrogateInTheRequestIdIsRefused()
    {
        JsonNode answer = JsonNode.Parse(_s.Server.Handle("UpdateUserData", """{"Data":{"k":"v"}}""", _s.Ticket, "id\ud800"))!;
        Assert.Equal(1000, (int)answer["errorCode"]!);
        Assert.Empty(_log);
    }

    public static TheoryData<string, string, string> WrongKinds()
    {
        (string Function, string Key)[] uploads =
        [
            ("saveDailyCalendarData", "calendarDays"), ("saveFreeStoreRewardData", "freeStoreRewardData"), ("SaveDailyRewardTimeData", "time"),
            ("saveFreeChestData", "freeChestData"), ("saveTutorialData", "tutorialData"), ("saveNotificationData", "notificationsData"),
            ("tutorialUniqueEventsData", "eventsData"), ("SaveDailyQuestData", "dailyQuestSavedData"),
        ];
        // The first six are scalars and arrays. The last two are objects whose members have the
        // wrong kind, mixing the keys of several uploads so that one text serves different
        // functions.
        string[] records =
        [
            "5", "\"text\"", "true", "[5]", "[[5]]", "[\"x\"]", "{\"tutorial\":5,\"notifications\":[1],\"freeChest\":[1],\"Day\":[1],\"dailyQuestTime\":\"x\"}",
            "{\"tutorial\":{\"Tutorial_step\":[1]},\"freeChest\":{\"Timer\":{},\"Rewards\":5},\"questItems\":[1],\"collectedItems\":\"x\"}",
        ];
        var cases = new TheoryData<string, string, string>();
        foreach ((string function, string key) in uploads)
        {
            // One pair is left out, a bare number for "time", which gives 8 × 8 − 1 = 63 cases.
            foreach (string record in records.Where(r => key != "time" || r != "5"))
            {
                cases.Add(function, key, record);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void AnUploadOfTheWrongKindIsRefusedAndChangesNothing(string function, string key, string record)
    {
        string before = _s.Snapshot();
        // In this raw string single braces are literal and double ones insert a value: key "time"
        // with record true sends {"time":true}.
        JsonObject data = _s.Run(function, $$"""{"{{key}}":{{record}}}""");
        Assert.Equal("InvalidRecord", (string?)data["Error"]?["Error"]);
        Assert.Equal(before, _s.Snapshot());
        Assert.Empty(_log);
    }
}
