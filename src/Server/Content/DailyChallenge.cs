namespace Korvalt.Server.Content;

/// <summary>One daily challenge of "DailyChallengeData3": its hole, objective and the two prize chests.</summary>
public sealed class DailyChallenge
{
    /// <summary>Objective "MakePar": the strokes against par decide the prize.</summary>
    public const int MakePar = 0;

    public int ID { get; set; }

    public int ResortID { get; set; }

    public int HoleID { get; set; }

    public int ObjectiveType { get; set; }

    public string? FirstRewardID { get; set; }

    public string? SecondRewardID { get; set; }

    /// <summary>
    /// The prize chest of a finished hole: strokes below par the first, at par the second, above par none;
    /// other objectives win nothing.
    /// </summary>
    internal string? Prize(int strokes, int par) =>
        ObjectiveType != MakePar ? null : strokes < par ? FirstRewardID : strokes == par ? SecondRewardID : null;
}
