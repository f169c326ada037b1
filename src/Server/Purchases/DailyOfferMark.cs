using Korvalt.Server.Accounts;
using Korvalt.Server.Seed;
using Korvalt.Server.Storage;

namespace Korvalt.Server.Purchases;

/// <summary>
/// The daily offer bought today ("HasPurchasedSpecialOffer" = 1 in read-only data). The mark belongs to
/// the UTC day of the server clock on which the receipt was paid; from the next day the offer is for sale
/// again and the mark reads 0 from the next login on.
/// </summary>
internal static class DailyOfferMark
{
    public const string Key = "HasPurchasedSpecialOffer";
    public const string ActiveOfferKey = "ActiveSpecialOffer";

    /// <summary>Whether <paramref name="productId"/> is the offer title data names for today.</summary>
    public static bool IsDailyOffer(IReadOnlyDictionary<string, string> titleData, string productId) =>
        titleData.GetValueOrDefault(ActiveOfferKey) is { Length: > 0 } offer && offer == productId;

    public static bool BoughtToday(ServerCall call) =>
        MarkedAt(call) is long at && LiveTitleData.Day(DateTimeOffset.FromUnixTimeMilliseconds(at)) >= LiveTitleData.Day(call.Now);

    public static void Mark(ServerCall call) => PlayerData.SetReadOnly(call, Key, "1");

    /// <summary>A mark left from an earlier day is lifted, so the client sees the offer open again.</summary>
    public static void LiftIfPast(ServerCall call)
    {
        if (MarkedAt(call) != null && !BoughtToday(call))
        {
            PlayerData.SetReadOnly(call, Key, "0");
        }
    }

    private static long? MarkedAt(ServerCall call) =>
        call.Db.Scalar(
            "SELECT updated_ms FROM read_only_data WHERE account_id = @a AND key = @k AND value = '1'",
            ("@a", call.AccountId), ("@k", Key)) as long?;
}
