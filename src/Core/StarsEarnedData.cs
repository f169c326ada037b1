namespace Korvalt.Core;

/// <summary>The player's stars and best score per hole and resort, and which star chests were taken.</summary>
public class StarsEarnedData
{
    public const int MaxStarsPerHole = 3;
    public const int SmallChestStarsRequired = 8;
    public const int IntermediateChestStarsRequired = 16;
    public const int BigChestStarsRequired = 27;

    private List<ResortHoles> _resortStarsEarned = new();

    public List<ResortHoles> ResortStarsEarned
    {
        get => _resortStarsEarned;
        set => _resortStarsEarned = KVCore.Data.DataLists.WithoutNulls(value);
    }

    public static StarsEarnedData CreateFromJson(string? json) =>
        new() { ResortStarsEarned = JsonLists.Read<ResortHoles>(json, "StarsEarned") };

    /// <summary>The stars of the holes of the first entry for the resort; 0 when the record has none.</summary>
    public int GetStarsEarnedInResort(int resortID)
    {
        ResortHoles? resort = ResortStarsEarned.Find(entry => entry.ID == resortID);
        int stars = 0;
        foreach (HoleStarsEarnedData hole in resort?.Holes ?? [])
        {
            stars += hole.Stars;
        }

        return stars;
    }

    /// <summary>One resort's holes and its three star chests.</summary>
    public class ResortHoles
    {
        public int ID;
        public bool OneStarChestCollected;
        public bool twoStarChestCollected;
        public bool threeStarChestCollected;

        private List<HoleStarsEarnedData> _holes = new();

        public List<HoleStarsEarnedData> Holes
        {
            get => _holes;
            set => _holes = KVCore.Data.DataLists.WithoutNulls(value);
        }
    }

    /// <summary>One hole's stars (0 to 3) and best score.</summary>
    public class HoleStarsEarnedData
    {
        public int ID;
        public int Stars;
        public int Score;
    }
}
