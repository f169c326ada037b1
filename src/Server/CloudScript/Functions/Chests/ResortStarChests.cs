using System.Globalization;
using Korvalt.Server.CloudScript.Functions.Play;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>The three chests a resort gives at 8, 16 and 27 stars earned in it, each granted once and marked with its resort.</summary>
internal static class ResortStarChests
{
    /// <summary>Grants every chest the resort's stars now reach for the first time; answers the last one granted.</summary>
    public static string? Grant(ServerCall call, Resort resort, int stars)
    {
        ChestAwardRecord record = ChestAwardRecord.Read(call);
        string?[] chests = [resort.OneStarChestID, resort.ThreeStarChestID, resort.NineStarChestID];
        string? granted = null;
        for (int i = 0; i < chests.Length; i++)
        {
            string mark = Mark(resort.ID, i);
            if (stars < StarsRecord.ChestStars[i] || string.IsNullOrEmpty(chests[i]) || record.ResortChests.Contains(mark))
            {
                continue;
            }

            // The hole select finds a resort's chests by the resort written on each one.
            var origin = InstanceOrigin.Granted with { CustomData = InventoryItem.CustomDataText(new Dictionary<string, string> { ["ResortID"] = resort.ID.ToString(CultureInfo.InvariantCulture) }) };
            Grants.Item(call, call.State.Catalogs.Item(null, chests[i]!), origin, $"resort {resort.ID} star chest", new GrantResult());
            record.ResortChests.Add(mark);
            granted = chests[i];
        }

        if (granted != null)
        {
            record.Write(call);
        }

        return granted;
    }

    public static bool WasGranted(ChestAwardRecord record, int resortId, int index) => record.ResortChests.Contains(Mark(resortId, index));

    private static string Mark(int resortId, int index) => $"{resortId}:{index}";
}
