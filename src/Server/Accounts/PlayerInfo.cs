/*
 * Assembles one JSON object from the account row, statistics, title data, player data, inventory
 * and wallet. Build checks a flag in the request for each section and leaves out the sections not
 * asked for, so a missing property means "not requested" rather than "empty". Several sections
 * also take a list of names that narrows them, read through Keys with shared limits.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.Economy;
using Korvalt.Server.Protocol;
using Korvalt.Server.Storage;

namespace Korvalt.Server.Accounts;

/// <summary>The combined player information a login answers with, limited to the parts the request asks for.</summary>
internal static class PlayerInfo
{
    /// <summary>
    /// Limits handed to the request reader for each name list: how many names, and how long each
    /// may be.
    /// </summary>
    private const int MaxKeys = 100;
    private const int MaxKeyLength = 128;

    public static JsonObject Build(ServerCall call, RequestReader? request)
    {
        // Without a request the answer is an empty object, and the database isn't touched.
        var payload = new JsonObject();
        if (request == null)
        {
            return payload;
        }

        (string? name, long created, long? lastLogin) = call.Db.Query(
            "SELECT display_name, created_ms, last_login_ms FROM accounts WHERE id = @a",
            r => (r.NullableString(0), r.GetInt64(1), r.NullableInt64(2)),
            ("@a", call.AccountId)).Single();
        // Stays null for an account with no recorded login, which puts a JSON null in LastLogin.
        string? lastLoginText = lastLogin is long ms ? JsonTime.Format(ms) : null;
        if (request.Bool("GetUserAccountInfo"))
        {
            // Created and FirstLogin carry the same account creation time, as no separate first
            // login is stored. FacebookInfo is null even for an account with a linked identity of
            // that kind.
            payload["AccountInfo"] = new JsonObject
            {
                ["PlayFabId"] = call.AccountId,
                ["Created"] = JsonTime.Format(created),
                ["TitleInfo"] = new JsonObject
                {
                    ["DisplayName"] = name,
                    ["Created"] = JsonTime.Format(created),
                    ["FirstLogin"] = JsonTime.Format(created),
                    ["LastLogin"] = lastLoginText,
                },
                ["FacebookInfo"] = null,
            };
        }

        if (request.Bool("GetPlayerProfile"))
        {
            payload["PlayerProfile"] = new JsonObject
            {
                ["PlayerId"] = call.AccountId,
                ["DisplayName"] = name,
                ["Created"] = JsonTime.Format(created),
                ["LastLogin"] = lastLoginText,
            };
        }

        if (request.Bool("GetPlayerStatistics"))
        {
            // Keys answers null when there is no list to apply, and the callee then returns every
            // statistic.
            payload["PlayerStatistics"] = PlayerStatistics.List(call, Keys(request, "PlayerStatisticNames"));
        }

        if (request.Bool("GetTitleData"))
        {
            List<string>? keys = Keys(request, "TitleDataKeys");
            var titleData = new JsonObject();
            // Ordinal sorting gives the properties the same order whatever the source's order or
            // the server's culture.
            foreach ((string key, string value) in call.State.TitleData(call.Now).OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (keys == null || keys.Contains(key))
                {
                    titleData[key] = value;
                }
            }

            payload["TitleData"] = titleData;
        }

        if (request.Bool("GetUserData"))
        {
            payload["UserData"] = PlayerData.UserData(call, Keys(request, "UserDataKeys"));
            // The same counter as UserReadOnlyDataVersion below, so a write to read-only data
            // raises this number too.
            payload["UserDataVersion"] = PlayerData.DataVersion(call);
        }

        if (request.Bool("GetUserInventory"))
        {
            payload["UserInventory"] = new JsonArray(Inventory.List(call).Select(i => (JsonNode)i.ToJson()).ToArray());
        }

        if (request.Bool("GetUserReadOnlyData"))
        {
            payload["UserReadOnlyData"] = PlayerData.ReadOnlyData(call, Keys(request, "UserReadOnlyDataKeys"));
            payload["UserReadOnlyDataVersion"] = PlayerData.DataVersion(call);
        }

        if (request.Bool("GetUserVirtualCurrency"))
        {
            payload["UserVirtualCurrency"] = CurrencyJson(call);
            // Always an empty object: the property is present for the client but carries no
            // recharge entries.
            payload["UserVirtualCurrencyRechargeTimes"] = new JsonObject();
        }

        return payload;
    }

    /// <summary>
    /// Wallet balances as a JSON object, shared so that other answers can show currencies in the
    /// same form.
    /// </summary>
    public static JsonObject CurrencyJson(ServerCall call) => JsonMaps.Of(Wallet.All(call));

    private static List<string>? Keys(RequestReader request, string name) => request.StringList(name, MaxKeys, MaxKeyLength);
}
