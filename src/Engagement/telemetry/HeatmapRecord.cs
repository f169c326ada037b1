/*
 * Carries one path from HeatmapRecorder to the JSON text; its members are fields, which
 * System.Text.Json writes only under options such as TelemetryRecorder's with IncludeFields set.
 */
using System.Numerics;
using System.Text.Json.Serialization;

namespace KorvaltAnalytics;

/// <summary>The telemetry record of one hole's sampled runner path.</summary>
public class HeatmapRecord
{
    [JsonPropertyName("playfab_id")]
    public string? PlayFabId;

    [JsonPropertyName("resort_id")]
    public int ResortId;

    [JsonPropertyName("hole_id")]
    public int HoleId;

    [JsonPropertyName("samples_per_second")]
    public int SamplesPerSecond;

    /// <summary>
    /// The recorder skips samples taken without enough movement, so a position's index does not
    /// give its time.
    /// </summary>
    [JsonPropertyName("heatmap_data")]
    [JsonConverter(typeof(Vector3ArrayToBase64JsonConverter))]
    public Vector3[] PositionData = [];

    [JsonPropertyName("game_version")]
    public string? GameVersion;

    [JsonPropertyName("playfab_app_id")]
    public string? PlayFabAppId;
}
