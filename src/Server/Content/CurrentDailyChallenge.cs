namespace Korvalt.Server.Content;

/// <summary>Today's daily challenge, title data "CurrentDailyChallenge" (the server stamps it per UTC day).</summary>
public sealed class CurrentDailyChallenge
{
    public const string Key = "CurrentDailyChallenge";
    public const string ListKey = "DailyChallengeData3";

    public int ID { get; set; }

    public int ResortID { get; set; }

    public int HoleID { get; set; }

    public long StartTime { get; set; }

    public long EndTime { get; set; }

    /// <summary>Today's challenge from the list, on the hole the current record names; null when either is missing.</summary>
    public static DailyChallenge? Today(IReadOnlyDictionary<string, string> titleData)
    {
        CurrentDailyChallenge? current = TitleJson.Read<CurrentDailyChallenge>(titleData, Key);
        DailyChallenge? challenge = current == null
            ? null
            : TitleJson.Read<List<DailyChallenge>>(titleData, ListKey)?.FirstOrDefault(c => c.ID == current.ID);
        if (challenge != null)
        {
            challenge.ResortID = current!.ResortID;
            challenge.HoleID = current.HoleID;
        }

        return challenge;
    }
}
