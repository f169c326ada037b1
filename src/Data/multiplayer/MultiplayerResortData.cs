using Korvalt.Core;
using KVCore.Data;

namespace Korvalt.Multiplayer;

/// <summary>Title data "MultiplayerResortInformation": the belts of the one-against-one mode.</summary>
public class MultiplayerResortData
{
    public const string MultiplayerResortKey = "MultiplayerResortInformation";

    public List<BeltData> Belts = new();

    /// <summary>The belts of a JSON array; an empty list (and a logged error) for text that is not one.</summary>
    public static MultiplayerResortData CreateFromJson(string? json)
    {
        List<BeltData> belts = JsonLists.Read<BeltData>(json, MultiplayerResortKey);
        return new() { Belts = belts.ConvertAll(belt => belt with { Courses = DataLists.OrEmpty(belt.Courses).ConvertAll(c => c with { Holes = DataLists.OrEmpty(c.Holes) }) }) };
    }

    /// <summary>One belt as its card shows it: fee, winnings and trophies are display figures; the backend decides the real ones.</summary>
    public record struct BeltData
    {
        public int Id;

        /// <summary>The belt's colour word.</summary>
        public string? Belt;
        public int Fee;
        public int Winnings;
        public int TrophyGain;
        public int TrophyLoss;
        public int TrophyRequired;
        public int TrophyMax;
        public List<Course> Courses;
    }

    /// <summary>A resort of the belt and the ids of its holes played there.</summary>
    public record struct Course
    {
        public int Resort;
        public List<int> Holes;
    }
}
