using Korvalt.Multiplayer;

namespace Korvalt.Core.HoleEnd;

/// <summary>A finished hole as its mode reports it: the player's figures, and the opponent's or the quick-play session where the mode has one.</summary>
public sealed record HoleEnding(MainController.GameMode Mode, IHoleStats Stats, IHoleStats? Opponent = null, QuickPlaySession? Session = null);
