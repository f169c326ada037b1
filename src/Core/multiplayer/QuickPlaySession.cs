using Korvalt.Engine;
using Korvalt.Engine.IO;
using KVCore.Data;

namespace Korvalt.Multiplayer;

/// <summary>
/// A quick-play session: three holes the local player plays against three opponents named after skins
/// of the catalogue. The opponents never play: their result of a hole is drawn when the player finishes it.
/// </summary>
public partial class QuickPlaySession
{
    public const int HolesPerQuickPlaySession = 3;
    public const int PlayersPerMatch = 4;

    /// <summary>Strokes against par of a drawn opponent, one draw of seven.</summary>
    private static readonly int[] StrokeOffsets = [-1, 0, 0, 1, 1, 2, 3];

    private readonly SeededRandom _random;
    private readonly List<OpponentData> _opponentData = new();
    private int _currentHoleIndex;

    /// <summary>A session of four nameless players without skins, on the engine-wide stream.</summary>
    public QuickPlaySession()
        : this(string.Empty, null, [], GameRandom.Shared)
    {
    }

    /// <summary>
    /// The local player and three opponents from <paramref name="skins"/> (the catalogue in its order), none
    /// wearing the player's skin, shuffled on <paramref name="random"/>; no holes yet.
    /// </summary>
    public QuickPlaySession(string playerName, string? playerSkin, IEnumerable<NinjaSkin> skins, SeededRandom random)
    {
        _random = random;
        foreach (NinjaSkin skin in skins)
        {
            if (skin.ItemId is { Length: > 0 } id && id != playerSkin)
            {
                _opponentData.Add(new OpponentData(skin.DisplayName ?? id, id));
            }
        }

        ShuffleOpponentData();
        PlayerData.Add(new QuickPlayPlayerData { PlayerName = playerName, SkinName = playerSkin ?? string.Empty, IsPlayer = true });
        if (_opponentData.Count < PlayersPerMatch - 1)
        {
            Log.Warning($"Quick play has {_opponentData.Count} skins besides the player's for {PlayersPerMatch - 1} opponents; some share one");
        }

        for (int i = 0; i < PlayersPerMatch - 1; i++)
        {
            OpponentData opponent = _opponentData.Count > 0 ? _opponentData[i % _opponentData.Count] : new OpponentData(playerName, playerSkin ?? string.Empty);
            PlayerData.Add(new QuickPlayPlayerData { PlayerName = opponent.DisplayName, SkinName = opponent.SkinName });
        }
    }

    /// <summary>Entry 0 is the local player, 1 to 3 the opponents; the order never changes.</summary>
    public List<QuickPlayPlayerData> PlayerData { get; set; } = new(PlayersPerMatch);

    /// <summary>The player's experience total on the backend when the session began.</summary>
    public int StartingPlayerXp { get; set; }

    /// <summary>The experience total of the latest end-of-hole answer; 0 until one arrives.</summary>
    public int EndingPlayerXp { get; set; }

    /// <summary>Set while the backend has not yet answered the report of the hole just played.</summary>
    public bool HoleResultPending { get; set; }

    /// <summary>Index of the hole being played, 0 to 2.</summary>
    public int CurrentHoleIndex => _currentHoleIndex;

    /// <summary>The number of the hole being played, from 1.</summary>
    public int CurrentRound => _currentHoleIndex + 1;

    /// <summary>The hole being played, as the local player's record of it; null while the session has no such hole.</summary>
    public QuickPlayHoleData? CurrentHoleData =>
        PlayerData.Count > 0 && _currentHoleIndex < PlayerData[0].QuickPlayResultData.Count ? PlayerData[0].QuickPlayResultData[_currentHoleIndex] : null;

    /// <summary>The opponents drawn from, in the order the shuffle left them.</summary>
    internal IReadOnlyList<OpponentData> OpponentPool => _opponentData;

    /// <summary>Every hole of the local player recorded (also true with no hole at all).</summary>
    public bool IsComplete() => PlayerData.Count == 0 || PlayerData[0].QuickPlayResultData.TrueForAll(h => h.IsComplete);

    /// <summary>A hole of the session, for every player in list order.</summary>
    public void AddQuickPlayHoleData(int resortID, int holeID, int windSpeed, int windDir)
    {
        foreach (QuickPlayPlayerData player in PlayerData)
        {
            player.QuickPlayResultData.Add(new QuickPlayHoleData { ResortID = resortID, HoleID = holeID, WindSpeed = windSpeed, WindDir = windDir });
        }
    }

    /// <summary>
    /// Records the current hole: the player's own result, a drawn result for each opponent in turn (scored
    /// by <paramref name="score"/> from the drawn figures and the par), then the places on the hole and over
    /// the session. Both sorts are stable, so the earlier player wins a tie.
    /// </summary>
    public void RecordHoleScores(QuickPlayHoleSessionStats playerStats, int par, Func<QuickPlayHoleSessionStats, int, int> score)
    {
        var tracking = new List<PlayerScoreTracking>(PlayerData.Count);
        for (int p = 0; p < PlayerData.Count; p++)
        {
            QuickPlayPlayerData player = PlayerData[p];
            if (_currentHoleIndex >= player.QuickPlayResultData.Count)
            {
                Log.Error($"Quick play has no hole {CurrentRound} to record");
                return;
            }

            QuickPlayHoleData hole = player.QuickPlayResultData[_currentHoleIndex];
            hole.GameStats = p == 0 ? playerStats : GenerateOpponentScore(par, score);
            hole.IsComplete = true;
            tracking.Add(new PlayerScoreTracking(hole.GameStats.TotalScore, player.GetTotalScore(), p));
        }

        List<PlayerScoreTracking> byHole = tracking.OrderByDescending(t => t.HoleScore).ToList();
        for (int place = 0; place < byHole.Count; place++)
        {
            PlayerData[byHole[place].PlayerIndex].QuickPlayResultData[_currentHoleIndex].Place = place + 1;
        }

        List<PlayerScoreTracking> bySession = byHole.OrderByDescending(t => t.TotalScore).ToList();
        for (int place = 0; place < bySession.Count; place++)
        {
            PlayerData[bySession[place].PlayerIndex].FinalPlace = place + 1;
        }
    }

    /// <summary>On to the next hole; the last hole stays the last.</summary>
    public void GoToNextHole()
    {
        if (_currentHoleIndex + 1 < HolesPerQuickPlaySession)
        {
            _currentHoleIndex++;
        }
    }

    /// <summary>An even shuffle (Fisher-Yates) of the pool, so every opponent is as likely in every seat.</summary>
    internal void ShuffleOpponentData()
    {
        for (int i = _opponentData.Count - 1; i > 0; i--)
        {
            int j = _random.Range(0, i + 1);
            (_opponentData[i], _opponentData[j]) = (_opponentData[j], _opponentData[i]);
        }
    }

    /// <summary>An opponent's hole around par: strokes, coins, kills and time, drawn in that order.</summary>
    internal QuickPlayHoleSessionStats GenerateOpponentScore(int par, Func<QuickPlayHoleSessionStats, int, int> score)
    {
        int strokes = par + StrokeOffsets[_random.Range(0, StrokeOffsets.Length)];
        int coins = _random.Range(10, 50);
        int kills = _random.Range(5, 20);
        int seconds = _random.Range(60, 240);
        var stats = new QuickPlayHoleSessionStats { Strokes = strokes, CoinsCollected = coins, NinjasKilled = kills, TotalTimeMilliseconds = seconds * 1000.0 };
        stats.TotalScore = score(stats, par);
        return stats;
    }
}
