using Korvalt.Server.Accounts;
using Korvalt.Server.Content;

namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>
/// The player's stars and best scores, read-only data "StarsEarned". The client indexes it by resort id
/// and hole id, so it is always written with every resort and hole of the course table, in id order.
/// </summary>
internal static class StarsRecord
{
    public const string Key = "StarsEarned";

    /// <summary>Stars in one resort at which its three star chests are granted.</summary>
    public static readonly int[] ChestStars = [8, 16, 27];

    public static List<ResortStars> Read(ServerCall call, ResortTable table)
    {
        List<ResortStars> stored = ReadOnlyRecord.Read<List<ResortStars>>(call, Key);
        var record = new List<ResortStars>();
        foreach (Resort resort in table.Resorts.DistinctBy(r => r.ID).OrderBy(r => r.ID))
        {
            ResortStars entry = stored.Find(s => s.ID == resort.ID) ?? new ResortStars { ID = resort.ID };
            entry.Holes = resort.Holes.DistinctBy(h => h.ID).OrderBy(h => h.ID)
                .Select(h => entry.Holes.Find(s => s.ID == h.ID) ?? new HoleStars { ID = h.ID })
                .ToList();
            record.Add(entry);
        }

        return record;
    }

    public static void Write(ServerCall call, List<ResortStars> record) => ReadOnlyRecord.Write(call, Key, record);
}
