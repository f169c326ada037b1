namespace Korvalt.Multiplayer;

public partial class QuickPlaySession
{
    /// <summary>A player's figures of one hole.</summary>
    public class QuickPlayHoleSessionStats
    {
        public int Strokes;
        public int NinjasKilled;
        public int KillScore;
        public int CoinsCollected;
        public int CoinScore;
        public float BallDistanceTraveled;
        public int TotalScore;
        public double TotalTimeMilliseconds;

        /// <summary>The parts the strokes against par and the time gave, for the tally (the rules live with the hole).</summary>
        public int StrokesScore;
        public int TimeScore;
    }
}
