namespace Korvalt.Core.HoleEnd;

/// <summary>
/// What the end of a game holds of every player slot, as the results screen per player reads it: each
/// slot's result, the winners, the local player, places, and the skin each player wore.
/// </summary>
public interface IMatchResults
{
    /// <summary>One result per player slot, by player number.</summary>
    IReadOnlyList<IPlayerStats> Players { get; }

    /// <summary>The player numbers with the fewest strokes.</summary>
    IReadOnlyList<int> Winners { get; }

    int LocalPlayer { get; }

    /// <summary>1 + the number of players with a higher final score.</summary>
    int GetPlace(int playerNumber);

    /// <summary>The skin the player of that number wore, by its item id; null for a slot without a player.</summary>
    string? SkinOf(int playerNumber);

    /// <summary>The player registry goes, and every player with it.</summary>
    void DeleteGameNinjas();
}
