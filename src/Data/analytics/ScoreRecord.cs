using System.Text.Json.Serialization;

namespace KorvaltAnalytics;

/// <summary>The score telemetry record of one finished hole, with the member names the telemetry service reads.</summary>
public class ScoreRecord
{
    [JsonPropertyName("playfab_id")]
    public string? PlayFabId;

    [JsonPropertyName("resort_id")]
    public int ResortId;

    [JsonPropertyName("hole_id")]
    public int HoleId;

    [JsonPropertyName("score")]
    public int Score;

    [JsonPropertyName("strokes")]
    public int Strokes;

    [JsonPropertyName("enemies_killed")]
    public int NinjasKilled;

    [JsonPropertyName("coins_collected")]
    public int CoinsCollected;

    [JsonPropertyName("time_seconds")]
    public int TimeSeconds;

    [JsonPropertyName("game_version")]
    public string? GameVersion;

    [JsonPropertyName("playfab_app_id")]
    public string? PlayFabAppId;
}
