namespace Korvalt.Server.Content;

/// <summary>The point table of a hole's score, title data "ScoreValues": fixed values and one value per enemy kind.</summary>
public sealed class ScoreValues
{
    public const string Key = "ScoreValues";

    private readonly Dictionary<string, int> _values;

    private ScoreValues(Dictionary<string, int> values) => _values = values;

    public static ScoreValues Read(IReadOnlyDictionary<string, string> titleData) =>
        new(TitleJson.Read<Dictionary<string, int>>(titleData, Key) ?? []);

    public int Coin => Value("CoinPointValue");

    public int BallKill => Value("BallKillValue");

    public int Collectible => Value("ZarvoCollectibleValue");

    /// <summary>What killing an enemy of this kind is worth: its own value, else the default enemy's.</summary>
    public int Enemy(string kind) => _values.ContainsKey(kind) ? Value(kind) : Value("DefaultEnemy");

    private int Value(string name) => Math.Max(0, _values.GetValueOrDefault(name));
}
