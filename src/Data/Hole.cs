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

    /// <summary>The score each star asks for, the first star first.</summary>
    public int[] StarScores => [OneStarScore, TwoStarScore, ThreeStarScore];

    /// <summary>The stars a score earns on this hole, 0 to 3, by the thresholds the backend awards them by.</summary>
    public int Stars(int score) => StarScores.Count(threshold => score >= threshold);
}
