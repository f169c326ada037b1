namespace Korvalt.Multiplayer.RealTime;

/// <summary>What a match message is: the connection's own steps, or a command or remote call of a networked player.</summary>
public enum MatchMessageKind : byte
{
    /// <summary>Client to server: the client is ready and asks for its player.</summary>
    AddPlayer = 1,

    /// <summary>Server to client: a networked player object exists; its flag says whether it is the client's own.</summary>
    Spawn = 2,

    /// <summary>Server to client: a networked player object is gone.</summary>
    Despawn = 3,

    Command = 4,
    RemoteCall = 5,

    /// <summary>Client to matchmaker: build version, game mode, region, player id, name and skin.</summary>
    Matchmake = 6,

    /// <summary>Matchmaker to client: the status, then the server's address and port, the lobby and the ticket.</summary>
    MatchFound = 7,
}
