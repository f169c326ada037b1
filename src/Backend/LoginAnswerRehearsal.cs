using System.Text.Json;
using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;

namespace Korvalt.Backend;

/// <summary>
/// Reads a made-up login answer with one of every part, the way the transport reads the real one, and drops
/// it. Run on a spare core while the backend opens, it leaves the real answer, which the boot waits for,
/// nothing to set up or compile.
/// </summary>
internal static class LoginAnswerRehearsal
{
    public static void Start() => Task.Run(Run);

    private static void Run()
    {
        var record = new UserDataRecord { Value = string.Empty, Permission = UserDataPermission.Public };
        var answer = new LoginResult
        {
            PlayFabId = string.Empty,
            LastLoginTime = default(DateTime),
            InfoResultPayload = new GetPlayerCombinedInfoResultPayload
            {
                AccountInfo = new UserAccountInfo { TitleInfo = new UserTitleInfo { FirstLogin = default(DateTime) }, FacebookInfo = new UserFacebookInfo() },
                PlayerProfile = new PlayerProfileModel { Created = default(DateTime) },
                PlayerStatistics = [new StatisticValue()],
                TitleData = new Dictionary<string, string>(StringComparer.Ordinal) { ["key"] = string.Empty },
                UserData = new Dictionary<string, UserDataRecord>(StringComparer.Ordinal) { ["key"] = record },
                UserInventory =
                [
                    new Korvalt.Platform.Backend.ItemInstance
                    {
                        PurchaseDate = default(DateTime),
                        RemainingUses = 0,
                        CustomData = new Dictionary<string, string>(StringComparer.Ordinal) { ["key"] = string.Empty },
                    },
                ],
                UserReadOnlyData = new Dictionary<string, UserDataRecord>(StringComparer.Ordinal) { ["key"] = record },
                UserVirtualCurrency = new Dictionary<string, int>(StringComparer.Ordinal) { ["GC"] = 0 },
            },
        };
        try
        {
            string envelope = $$"""{"code":200,"status":"OK","data":{{JsonSerializer.Serialize(answer, BackendJson.Options)}}}""";
            using JsonDocument document = JsonDocument.Parse(envelope);
            document.RootElement.GetProperty("data").Deserialize<LoginResult>(BackendJson.Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning($"The login answer's rehearsal failed: {e.Message}");
        }
    }
}
