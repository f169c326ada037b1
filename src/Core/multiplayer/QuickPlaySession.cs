namespace Korvalt.Multiplayer;

/// <summary>A quick-play session: three holes against three generated opponents; the first participant is the local player.</summary>
public partial class QuickPlaySession
{
    public const int HoleCount = 3;

    public List<QuickPlayPlayerData> PlayerData { get; set; } = new();

    /// <summary>Every hole of the first participant played.</summary>
    public bool IsComplete => PlayerData.Count > 0 && PlayerData[0].Holes.Count == HoleCount && PlayerData[0].Holes.TrueForAll(h => h.IsComplete);

    /// <summary>One participant: its hole results and its place over the session (1 best), set when the session ends.</summary>
    public class QuickPlayPlayerData
    {
        public bool IsPlayer;
        public int FinalPlace;
        public List<QuickPlayHoleData> Holes = new();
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
    }
}
