namespace KorvaltAnalytics;

/// <summary>The score telemetry record of one finished hole.</summary>
public class ScoreRecord
{
    public string? PlayFabId;
    public int ResortId;
    public int HoleId;
    public int Score;
    public int Strokes;
    public int NinjasKilled;
    public int CoinsCollected;
    public int TimeSeconds;
    public string? GameVersion;
    public string? PlayFabAppId;
}
