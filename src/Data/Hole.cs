namespace KVCore.Data;

/// <summary>One hole of a resort: scene path, par, wind range, star score thresholds and enemy strength.</summary>
public class Hole
{
    public int ID;

    /// <summary>A localisation key.</summary>
    public string? Name;

    /// <summary>The hole's scene path under "GolfHoles/".</summary>
    public string? Path;
    public int Par;
    public int MinWindSpeed;
    public int MaxWindSpeed;
    public int RecommendedPlayerLevel;
    public int OneStarScore;
    public int TwoStarScore;
    public int ThreeStarScore;
    public int EnemyHpScale;
}
