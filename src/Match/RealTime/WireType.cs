namespace Korvalt.Multiplayer.RealTime;

/// <summary>The kinds of argument a match message carries.</summary>
public enum WireType
{
    Whole,
    Figure,
    Bool,
    Text,
    Vector,
    NetId,
    Emote,
    GameMode,
    PlayerData,
}
