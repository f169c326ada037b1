namespace Korvalt.Server.Seed;

/// <summary>What a new account starts with; values that depend on the clock are added by the account code.</summary>
internal sealed class NewPlayerSeed
{
    /// <summary>Starting balances by currency code ("GC", "KV").</summary>
    public Dictionary<string, int> VirtualCurrency { get; set; } = new();

    /// <summary>Catalogue ids granted once each, every instance with custom data {"Level":"1"}.</summary>
    public List<string> Items { get; set; } = new();

    /// <summary>Read-only data values (JSON or plain text, stored as given).</summary>
    public Dictionary<string, string> ReadOnlyData { get; set; } = new();

    public Dictionary<string, int> Statistics { get; set; } = new();
}
