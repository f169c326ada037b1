namespace Korvalt.Multiplayer;

/// <summary>A quick-play session: three holes played against three generated opponents, the local player first.</summary>
public partial class QuickPlaySession
{
    public const int HoleCount = 3;
    public const int Participants = 4;

    public List<QuickPlayPlayerData> PlayerData { get; set; } = new();

    /// <summary>Index of the hole being played, 0 to 2.</summary>
    public int CurrentHoleIndex { get; private set; }

    /// <summary>The experience total the backend reported at the end of the session's last hole.</summary>
    public int EndingPlayerXp { get; set; }

    /// <summary>The hole being played, as the local player's record of it; null while the session has no such hole.</summary>
    public QuickPlayHoleData? CurrentHoleData =>
        PlayerData.Count > 0 && CurrentHoleIndex < PlayerData[0].Holes.Count ? PlayerData[0].Holes[CurrentHoleIndex] : null;

    /// <summary>Every hole of the first participant played.</summary>
    public bool IsComplete => PlayerData.Count > 0 && PlayerData[0].Holes.Count == HoleCount && PlayerData[0].Holes.TrueForAll(h => h.IsComplete);

    /// <summary>A session of the drawn holes for the local player and three opponents.</summary>
    public static QuickPlaySession Create(IReadOnlyList<QuickPlayHoleData> holes)
    {
        var session = new QuickPlaySession();
        for (int p = 0; p < Participants; p++)
        {
            session.PlayerData.Add(new QuickPlayPlayerData
            {
                IsPlayer = p == 0,
                Holes = holes.Select(h => new QuickPlayHoleData { ResortID = h.ResortID, HoleID = h.HoleID, WindSpeed = h.WindSpeed, WindDir = h.WindDir }).ToList(),
            });
        }

        return session;
    }

    /// <summary>
    /// The current hole's scores, the local player's first: the hole is complete for everybody, who is
    /// placed by the hole's score and by the session's total (1 best, equal scores sharing a place).
    /// </summary>
    public void RecordHoleScores(IReadOnlyList<int> scores)
    {
        for (int p = 0; p < PlayerData.Count && p < scores.Count; p++)
        {
            QuickPlayHoleData hole = PlayerData[p].Holes[CurrentHoleIndex];
            hole.Score = scores[p];
            hole.IsComplete = true;
        }

        foreach (QuickPlayPlayerData player in PlayerData)
        {
            QuickPlayHoleData hole = player.Holes[CurrentHoleIndex];
            hole.Place = 1 + PlayerData.Count(other => other.Holes[CurrentHoleIndex].Score > hole.Score);
            player.FinalPlace = 1 + PlayerData.Count(other => other.TotalScore > player.TotalScore);
        }
    }

    /// <summary>On to the next hole; the last hole stays the last.</summary>
    public void GoToNextHole() => CurrentHoleIndex = Math.Min(CurrentHoleIndex + 1, HoleCount - 1);

    /// <summary>One participant: its hole results and its place over the session (1 best), set when the session ends.</summary>
    public class QuickPlayPlayerData
    {
        public bool IsPlayer;
        public int FinalPlace;
        public List<QuickPlayHoleData> Holes = new();

        public int TotalScore => Holes.Where(h => h.IsComplete).Sum(h => h.Score);
    }

    /// <summary>One hole of the session for one participant.</summary>
    public class QuickPlayHoleData
    {
        public int ResortID;
        public int HoleID;
        public int WindSpeed;
        public int WindDir;
        public bool IsComplete;
        public int Place;
        public int Score;
    }
}
