namespace Korvalt.Core;

/// <summary>One row of a board as every list shows it: its rank from 1, the name, the score, and whether it is the player's own.</summary>
public readonly record struct LeaderboardRow(int Rank, string PlayerName, int Score, bool IsPlayer);
