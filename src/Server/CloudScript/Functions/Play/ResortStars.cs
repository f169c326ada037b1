using System.Text.Json.Serialization;

namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>One resort of "StarsEarned": its holes' stars and which of its three star chests were taken.</summary>
internal sealed class ResortStars
{
    public int ID { get; set; }

    public List<HoleStars> Holes { get; set; } = [];

    public bool OneStarChestCollected { get; set; }

    [JsonPropertyName("twoStarChestCollected")]
    public bool TwoStarChestCollected { get; set; }

    [JsonPropertyName("threeStarChestCollected")]
    public bool ThreeStarChestCollected { get; set; }

    [JsonIgnore]
    public int Total => Holes.Sum(h => h.Stars);
}
