namespace Korvalt.Server.Content;

/// <summary>The point table of a hole's score, title data "ScoreValues": fixed values and one value per enemy kind.</summary>
internal sealed class ScoreValues
{
    public const string Key = "ScoreValues";

    /// <summary>The entries the score cannot do without.</summary>
    private static readonly string[] Required = ["CoinPointValue", "BallKillValue", "ZarvoCollectibleValue", "DefaultEnemy"];

    private readonly Dictionary<string, int> _values;

    private ScoreValues(Dictionary<string, int> values) => _values = values;

    /// <summary>The table when it holds every required entry and no value below 0; else null.</summary>
    public static ScoreValues? Find(IReadOnlyDictionary<string, string> titleData) =>
        TitleJson.Read<Dictionary<string, int>>(titleData, Key) is { } values && Required.All(values.ContainsKey) && values.Values.All(v => v >= 0)
            ? new ScoreValues(values)
            : null;

    public static ScoreValues Require(IReadOnlyDictionary<string, string> titleData) => Find(titleData) ?? throw TitleJson.NotConfigured(Key);

    public int Coin => _values["CoinPointValue"];

    public int BallKill => _values["BallKillValue"];

    public int Collectible => _values["ZarvoCollectibleValue"];

    /// <summary>What killing an enemy of this kind is worth: its own value, else the default enemy's.</summary>
    public int Enemy(string kind) => _values.TryGetValue(kind, out int value) ? value : _values["DefaultEnemy"];
}
