using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using ScoreRules = Korvalt.Course.Stats.Score;

namespace Korvalt.Course.Stats;

/// <summary>One player's counters and score parts of a hole, and its final score once it holes out.</summary>
public class GameStatsController : Behaviour, IMatchFigures
{
    public const string ScoreValuesKey = HoleScoreValues.ScoreValuesKey;

    private float _time;

    /// <summary>The point table from title data; replaced as a whole at login.</summary>
    public static Dictionary<string, int> ScoreValues
    {
        get => HoleScoreValues.Values;
        set => HoleScoreValues.Values = value;
    }

    public static int BallKillValue => Value("BallKillValue");

    public static int CoinPointValue => Value("CoinPointValue");

    public static int ZarvoCollectibleValue => Value("ZarvoCollectibleValue");

    public static int DeathPenaltyValue => Value("DeathPenaltyValue");

    public int Strokes { get; internal set; }

    public int NinjasKilled { get; internal set; }

    public int CoinsCollected { get; internal set; }

    public float BallDistanceTraveled { get; internal set; }

    public int Deaths { get; private set; }

    public int EnemyScore { get; private set; }

    public int CoinScore { get; private set; }

    public int BonusScore { get; private set; }

    /// <summary>Nothing in play changes it: deaths lower the life bonus instead.</summary>
    public int DeathScore { get; private set; }

    public int FinalScore { get; internal set; }

    public int RunScore { get; private set; }

    public bool IsLocalPlayerStats { get; set; }

    public bool ZarvoCollectible { get; private set; }

    public bool ChestAwarded { get; private set; }

    public string ChestId { get; private set; } = "";

    /// <summary>The running score shown during play.</summary>
    public int Score => EnemyScore + CoinScore + BonusScore + DeathScore;

    /// <summary>The hole was left unfinished: its strokes, time and life bonus earn nothing.</summary>
    public bool Forfeited { get; private set; }

    public int TimeScore => Forfeited ? 0 : ScoreRules.GetTimeScore(_time);

    public int LifeBonusScore => Forfeited ? 0 : ScoreRules.GetlifeBonusScore(Deaths);

    public int StrokesScore(int par) => Forfeited ? 0 : ScoreRules.GetStrokesScore(Strokes, par);

    /// <summary>The hole's time in whole seconds.</summary>
    public TimeSpan TotalTime => TimeSpan.FromSeconds((int)_time);

    public float GetTime() => _time;

    /// <summary>Sets the hole's time from outside the fixed clock.</summary>
    internal void SetTime(float seconds) => _time = seconds;

    public void IncStrokes() => Strokes++;

    public void IncBallDistance(float shot) => BallDistanceTraveled += shot;

    public void CollectCoin()
    {
        CoinsCollected++;
        CoinScore += CoinPointValue;
        RunScore += CoinPointValue;
    }

    public void CollectZarvo()
    {
        BonusScore += ZarvoCollectibleValue;
        RunScore += ZarvoCollectibleValue;
        ZarvoCollectible = true;
    }

    public void EliminateEnemy(IScoredEnemy enemy)
    {
        NinjasKilled++;
        if (!ScoreValues.TryGetValue(enemy.EnemyName, out int points))
        {
            Log.Warning("Enemy has no point value, using default");
            points = Value("DefaultEnemy");
        }

        EnemyScore += points;
        RunScore += points;
    }

    /// <summary>The ball hit an enemy in flight: points, but no kill and nothing for the run.</summary>
    public void BallKill() => EnemyScore += BallKillValue;

    public void BotElimEnemy()
    {
        NinjasKilled++;
        EnemyScore += 20;
    }

    public void Die() => Deaths++;

    public void AwardChest(string id)
    {
        ChestAwarded = true;
        ChestId = id;
    }

    public void NewRun() => RunScore = 0;

    public void ActivateDoubleCoins()
    {
    }

    public void DeactivateDoubleCoins()
    {
    }

    /// <summary>Stores the hole's time and computes the final score against the current hole's par.</summary>
    public void FinishGame(float time)
    {
        _time = time;
        FinalScore = EnemyScore + CoinScore + ScoreRules.GetStrokesScore(Strokes, MainController.CourseInfo.par)
            + ScoreRules.GetTimeScore(time) + BonusScore + DeathScore + ScoreRules.GetlifeBonusScore(Deaths);
    }

    /// <summary>A hole left unfinished keeps only the points won on the way: no strokes, time or life bonus.</summary>
    public void Forfeit(float time)
    {
        _time = time;
        Forfeited = true;
        FinalScore = Score;
    }

    public void ResetForNextHole()
    {
        _time = 0;
        Forfeited = false;
        FinalScore = 0;
        EnemyScore = 0;
        CoinScore = 0;
        Strokes = 0;
        NinjasKilled = 0;
        CoinsCollected = 0;
        BallDistanceTraveled = 0;
    }

    protected override void Start()
    {
        Strokes = 0;
        NinjasKilled = 0;
        CoinsCollected = 0;
        BallDistanceTraveled = 0;
    }

    /// <summary>A missing entry reads 0 (the table has no built-in defaults).</summary>
    private static int Value(string key) => ScoreValues.TryGetValue(key, out int value) ? value : 0;
}
