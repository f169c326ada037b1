/*
 * Holds what DeathRecorder sends for one death, with the JSON names fixed by attributes so that
 * renaming a field leaves its key unchanged.
 */
using System.Text.Json.Serialization;

namespace KorvaltAnalytics;

/// <summary>The telemetry record of one death of the runner.</summary>
public class DeathRecord
{
    [JsonPropertyName("playfab_id")]
    public string? PlayFabId;

    [JsonPropertyName("resort_id")]
    public int ResortId;

    [JsonPropertyName("hole_id")]
    public int HoleId;

    /// <summary>
    /// DeathRecorder assigns a Vector3 here, relying on its implicit conversion.
    /// </summary>
    [JsonPropertyName("position")]
    [JsonConverter(typeof(SerializedVectorJsonConverter))]
    public SerializedVector3 Position;

    [JsonPropertyName("game_version")]
    public string? GameVersion;

    [JsonPropertyName("playfab_app_id")]
    public string? PlayFabAppId;
}
