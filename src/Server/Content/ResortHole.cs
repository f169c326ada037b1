namespace Korvalt.Server.Content;

/// <summary>One hole of a resort: par, wind range and star thresholds.</summary>
internal sealed class ResortHole
{
    public int ID { get; set; }

    public int Par { get; set; }

    public int MinWindSpeed { get; set; }

    public int MaxWindSpeed { get; set; }

    public int OneStarScore { get; set; }

    public int TwoStarScore { get; set; }

    public int ThreeStarScore { get; set; }

    /// <summary>The stars a score earns on this hole, 0 to 3.</summary>
    public int Stars(int score) =>
        score >= ThreeStarScore ? 3 : score >= TwoStarScore ? 2 : score >= OneStarScore ? 1 : 0;
}
