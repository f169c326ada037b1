namespace Korvalt.Server.Seed;

/// <summary>A recorded belt-match hole the server starts with, so a first match always has an opponent.</summary>
internal sealed class ReplaySeed
{
    public int ResortId { get; set; }

    public int HoleId { get; set; }

    public int GameVersion { get; set; }

    public int Score { get; set; }

    public string PlayerName { get; set; } = string.Empty;

    /// <summary>The recording, as Base64 text.</summary>
    public string ReplayData { get; set; } = string.Empty;
}
