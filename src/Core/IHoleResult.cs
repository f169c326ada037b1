namespace Korvalt.Core;

/// <summary>
/// What the screens that close a hole read of it: the local player's figures, the chest and the gold it
/// won; and, as they leave, the clearing of the hole's ninjas.
/// </summary>
public interface IHoleResult
{
    int Strokes { get; }

    int FinalScore { get; }

    bool ChestAwarded { get; }

    /// <summary>The slot of the chest won, counting from 0; -1 while none is known.</summary>
    int ChestSlot { get; }

    /// <summary>The gold the hole earned; null while the backend is still counting it.</summary>
    int? GoldWon { get; }

    /// <summary>The hole's players go, the local one with them.</summary>
    void ClearHoleNinjas();
}
