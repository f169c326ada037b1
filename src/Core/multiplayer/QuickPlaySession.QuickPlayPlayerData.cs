namespace Korvalt.Multiplayer;

public partial class QuickPlaySession
{
    /// <summary>One player of the session: name, skin, a record per hole, and the places.</summary>
    public class QuickPlayPlayerData
    {
        public string PlayerName = string.Empty;

        /// <summary>The catalogue id of the skin, for the model and the avatar.</summary>
        public string SkinName = string.Empty;
        public List<QuickPlayHoleData> QuickPlayResultData = new(HolesPerQuickPlaySession);

        /// <summary>Place by the session's total after the last recorded hole, 1 best; 0 before the first.</summary>
        public int FinalPlace;

        /// <summary>The place the standings showed after the previous hole; 0 until they were first shown.</summary>
        public int PreviousPlace;
        public bool IsPlayer;

        public int GetTotalScore() => Recorded.Sum(s => s.TotalScore);

        public int GetTotalGold() => Recorded.Sum(s => s.CoinsCollected);

        public int GetTotalEnemiesKilled() => Recorded.Sum(s => s.NinjasKilled);

        public int GetTotalStrokes() => Recorded.Sum(s => s.Strokes);

        public float GetTotalBallDistance() => Recorded.Sum(s => s.BallDistanceTraveled);

        public QuickPlayHoleSessionStats GetTotalStats() => new()
        {
            TotalScore = GetTotalScore(),
            CoinsCollected = GetTotalGold(),
            NinjasKilled = GetTotalEnemiesKilled(),
            Strokes = GetTotalStrokes(),
            BallDistanceTraveled = GetTotalBallDistance(),
        };

        private IEnumerable<QuickPlayHoleSessionStats> Recorded => QuickPlayResultData.Where(h => h.GameStats != null).Select(h => h.GameStats!);
    }
}
