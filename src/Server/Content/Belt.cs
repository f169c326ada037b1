namespace Korvalt.Server.Content;

/// <summary>One belt of "MultiplayerResortInformation": its fee, winnings, trophy requirement and the trophies a match moves.</summary>
internal sealed class Belt
{
    public const string Key = "MultiplayerResortInformation";

    public int Id { get; set; }

    public int Fee { get; set; }

    public int Winnings { get; set; }

    /// <summary>Total trophies a player needs to enter the belt.</summary>
    public int TrophyRequired { get; set; }

    public int TrophyGain { get; set; }

    public int TrophyLoss { get; set; }

    /// <summary>The top of the belt's trophy range: a win here raises the total no higher.</summary>
    public int TrophyMax { get; set; }

    /// <summary>The holes the belt's matches are played on.</summary>
    public List<BeltCourse> Courses { get; set; } = [];

    public bool HasHole(int resortId, int holeId) => Courses.Any(c => c != null && c.Resort == resortId && c.Holes.Contains(holeId));

    /// <summary>The belts when each has its own id, a trophy top no lower than its requirement and no fee, winnings, requirement or trophy change below 0; else null.</summary>
    public static List<Belt>? Table(IReadOnlyDictionary<string, string> titleData) =>
        TitleJson.Read<List<Belt>>(titleData, Key) is { Count: > 0 } belts && !belts.Contains(null!) && belts.DistinctBy(b => b.Id).Count() == belts.Count
            && belts.All(b => b is { Fee: >= 0, Winnings: >= 0, TrophyRequired: >= 0, TrophyGain: >= 0, TrophyLoss: >= 0 } && b.TrophyMax >= b.TrophyRequired)
            ? belts
            : null;

    /// <summary>The belt of this id; null when the table lacks it or cannot be used.</summary>
    public static Belt? Find(IReadOnlyDictionary<string, string> titleData, int id) => Table(titleData)?.Find(b => b.Id == id);
}
