namespace Korvalt.Tools.ReplaySeeder;

/// <summary>One recorded hole as the server's seed keeps it: the hole, the game version, the score, who played and the replay as Base64.</summary>
public sealed record SeedReplay(int ResortID, int HoleID, int GameVersion, int Score, string PlayerName, string ReplayData);
