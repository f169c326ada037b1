using System.Text.Json;
using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;

namespace Korvalt.Backend;

/// <summary>
/// Writes a login request and reads a made-up answer with one of every part, the way the transport handles the
/// real ones, and drops both. Run on a spare core from the first frame, it leaves the real login, which the boot
/// waits for, nothing to set up or compile.
/// </summary>
internal static class LoginRehearsal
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
        var request = new LoginWithAndroidDeviceIDRequest
        {
            AndroidDeviceId = string.Empty,
            InfoRequestParameters = new GetPlayerCombinedInfoRequestParams(),
        };
        try
        {
            JsonSerializer.Serialize(request, request.GetType(), BackendJson.Options);
            string envelope = $$"""{"code":200,"status":"OK","data":{{JsonSerializer.Serialize(answer, BackendJson.Options)}}}""";
            using JsonDocument document = JsonDocument.Parse(envelope);
            document.RootElement.GetProperty("data").Deserialize<LoginResult>(BackendJson.Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning($"The login's rehearsal failed: {e.Message}");
        }
    }
}
