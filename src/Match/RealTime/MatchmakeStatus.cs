namespace Korvalt.Multiplayer.RealTime;

/// <summary>The matchmaker's answer: a seat on a server, or why there is none.</summary>
public enum MatchmakeStatus
{
    Complete = 0,
    Waiting = 1,
    GameNotFound = 2,
    NoAvailableSlots = 3,
    SessionClosed = 4,
}
