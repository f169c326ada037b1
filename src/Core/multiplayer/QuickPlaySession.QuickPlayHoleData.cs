namespace Korvalt.Multiplayer;

public partial class QuickPlaySession
{
    /// <summary>One hole of the session for one player: the hole, its wind, and once recorded the result and place.</summary>
    public class QuickPlayHoleData
    {
        public int ResortID;
        public int HoleID;
        public int WindSpeed;
        public int WindDir;

        /// <summary>Present exactly when the hole is complete.</summary>
        public QuickPlayHoleSessionStats? GameStats;
        public bool IsComplete;

        /// <summary>Place on this hole by its score, 1 best.</summary>
        public int Place;
    }
}
