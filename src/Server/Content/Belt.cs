namespace Korvalt.Server.Content;

/// <summary>One belt of "MultiplayerResortInformation": its fee, winnings, trophy requirement and the trophies a match moves.</summary>
public sealed class Belt
{
    public const string Key = "MultiplayerResortInformation";

    public int Id { get; set; }

    public int Fee { get; set; }

    public int Winnings { get; set; }

    /// <summary>Total trophies a player needs to enter the belt.</summary>
    public int TrophyRequired { get; set; }

    public int TrophyGain { get; set; }

    public int TrophyLoss { get; set; }

    /// <summary>The belt of this id; null when the table lacks it.</summary>
    public static Belt? Find(IReadOnlyDictionary<string, string> titleData, int id) =>
        TitleJson.Read<List<Belt>>(titleData, Key)?.FirstOrDefault(b => b.Id == id);
}
