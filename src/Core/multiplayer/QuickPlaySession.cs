namespace Korvalt.Multiplayer;

/// <summary>A quick-play session: three holes against three generated opponents; the first participant is the local player.</summary>
public partial class QuickPlaySession
{
    public const int HoleCount = 3;

    private int _currentHoleIndex;

    public List<QuickPlayPlayerData> PlayerData { get; set; } = new();

    /// <summary>The hole being played, as the local player's record of it; null while the session has no such hole.</summary>
    public QuickPlayHoleData? CurrentHoleData =>
        PlayerData.Count > 0 && _currentHoleIndex < PlayerData[0].Holes.Count ? PlayerData[0].Holes[_currentHoleIndex] : null;

    /// <summary>Every hole of the first participant played.</summary>
    public bool IsComplete => PlayerData.Count > 0 && PlayerData[0].Holes.Count == HoleCount && PlayerData[0].Holes.TrueForAll(h => h.IsComplete);

    /// <summary>On to the next hole; the last hole stays the current one.</summary>
    public void GoToNextHole()
    {
        if (_currentHoleIndex + 1 < HoleCount)
        {
            _currentHoleIndex++;
        }
    }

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
