namespace Korvalt.Core;

/// <summary>
/// What the screens that close a hole read of it: the local player's figures, the chest and the gold it
/// won; and what they do to the hole behind them as they open and leave.
/// </summary>
public interface IHoleResult
{
    int Strokes { get; }

    int FinalScore { get; }

    /// <summary>The lines of the score, each with its points.</summary>
    HoleTally Tally { get; }

    /// <summary>The ball dropped: the hole was won; otherwise the screen closes a lost hole.</summary>
    bool BallInHole { get; }

    bool ChestAwarded { get; }

    /// <summary>The catalogue id of the chest won; empty without one.</summary>
    string ChestId { get; }

    /// <summary>The slot of the chest won, counting from 0; -1 while none is known.</summary>
    int ChestSlot { get; }

    /// <summary>The hole's branded collectible was taken.</summary>
    bool ZarvoCollectible { get; }

    /// <summary>The gold the hole earned; null while the backend is still counting it.</summary>
    int? GoldWon { get; }

    /// <summary>The stage is the screen's: the local ninja, the hole's enemies and the runner's music go.</summary>
    void ClearStage();

    /// <summary>The hole goes from behind a retry: its sub-scenes, the HUD and aim guide, and the players.</summary>
    void ClearForRetry();

    /// <summary>The local ninja comes back and its runner rises again with its health.</summary>
    void ReviveRunner();

    /// <summary>The hole's players go, the local one with them.</summary>
    void ClearHoleNinjas();
}
