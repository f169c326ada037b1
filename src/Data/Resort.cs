/*
 * Carries one resort's settings as plain fields and clears its hole list of nulls at assignment.
 */
namespace KVCore.Data;

/// <summary>A resort (course): unlock rules, buy-in, star chests, winnings and its holes.</summary>
public class Resort
{
    public int ID;

    /// <summary>A localisation key.</summary>
    public string? Name;
    public int LevelRequiredForUnlock;
    public int TourOrder;
    public int GoldBuyIn;
    public string? OneStarChestID;
    public string? ThreeStarChestID;
    public string? NineStarChestID;
    public int OneStarWinnings;
    public int TwoStarWinnings;
    public int ThreeStarWinnings;
    public bool OneStarChestCollected;
    public bool twoStarChestCollected;
    public bool threeStarChestCollected;
    public int StarsRequiredForUnlock;

    private List<Hole> _holes = new();

    public List<Hole> Holes
    {
        get => _holes;
        // Null becomes a new empty list; any other list is stored itself, not copied, with its
        // null entries removed in place, so the caller's list shrinks too.
        set => _holes = DataLists.WithoutNulls(value);
    }
}
