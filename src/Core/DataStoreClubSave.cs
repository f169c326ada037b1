using KVCore.Data;
using Korvalt.Engine.IO;

namespace Korvalt.Core;

/// <summary>A file copy of the club catalogue, to keep and restore it offline.</summary>
internal static class DataStoreClubSave
{
    public const string ClubSaveFileName = "DataStoreClubCatalog.json";

    public static string GetClubSavePath() => LocalData.GetPath(ClubSaveFileName);

    public static void SaveClubs() => AtomicFile.WriteAllText(GetClubSavePath(), Json.Write(DataStore.ClubCatalog));

    /// <summary>Replaces the club catalogue with the saved copy; leaves it as it is when there is no file.</summary>
    public static void LoadClubs()
    {
        string path = GetClubSavePath();
        if (!File.Exists(path))
        {
            Log.Error("Can't load clubs, the file doesn't exist: " + path);
            return;
        }

        ItemCatalog<GolfClub>? saved = AtomicFile.TryReadAllText(path, out string text) ? ItemCatalog<GolfClub>.CreateFromJson(text) : null;
        if (saved != null)
        {
            DataStore.ClubCatalog = saved;
        }
    }
}
