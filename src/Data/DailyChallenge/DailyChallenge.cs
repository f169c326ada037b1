namespace KVCore.DailyChallenge;

/// <summary>One daily challenge: the hole it is played on, its objective and its two rewards.</summary>
public class DailyChallenge
{
    public int ID;
    public string? Name;
    public int ResortID;
    public int HoleID;
    public DailyChallengeObjective ObjectiveType;
    public string? FirstRewardID;
    public string? SecondRewardID;
}
