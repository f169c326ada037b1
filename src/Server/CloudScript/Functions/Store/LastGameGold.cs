using System.Text.Json.Nodes;

namespace Korvalt.Server.CloudScript.Functions.Store;

/// <summary>
/// The gold the player's last finished game paid ("LastGameGold"), which one rewarded video may double.
/// The end-of-game functions record it with <see cref="Record"/>.
/// </summary>
internal static class LastGameGold
{
    public const string Key = "LastGameGold";

    public static void Record(CloudFunctionCall call, int gold) =>
        CloudJson.Store(call, Key, new JsonObject { ["Gold"] = Math.Max(0, gold), ["Time"] = call.Call.NowMs, ["Doubled"] = false });
}
