namespace Korvalt.Server.Content;

/// <summary>One resort of the course table: its buy-in, winnings, star chests and holes.</summary>
internal sealed class Resort
{
    public int ID { get; set; }

    public int LevelRequiredForUnlock { get; set; }

    public int GoldBuyIn { get; set; }

    public string? OneStarChestID { get; set; }

    public string? ThreeStarChestID { get; set; }

    public string? NineStarChestID { get; set; }

    public int OneStarWinnings { get; set; }

    public int TwoStarWinnings { get; set; }

    public int ThreeStarWinnings { get; set; }

    public int StarsRequiredForUnlock { get; set; }

    public List<ResortHole> Holes { get; set; } = [];

    public ResortHole? Hole(int id) => Holes.Find(h => h.ID == id);

    /// <summary>The gold a hole of this resort pays for its stars, as the hole details show it.</summary>
    public int Winnings(int stars) => stars switch
    {
        >= 3 => ThreeStarWinnings,
        2 => TwoStarWinnings,
        1 => OneStarWinnings,
        _ => 0,
    };
}
