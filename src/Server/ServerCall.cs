using Microsoft.Data.Sqlite;

namespace Korvalt.Server;

/// <summary>One call in progress: its open transaction, the player it acts for and the moment it runs at.</summary>
internal sealed class ServerCall
{
    public required SqliteConnection Db { get; init; }

    public required ServerState State { get; init; }

    public required string Operation { get; init; }

    public required DateTimeOffset Now { get; init; }

    public string? RequestId { get; init; }

    /// <summary>The hash of the operation and its request text, kept with the request id.</summary>
    public string? RequestHash { get; init; }

    /// <summary>The player's id; set by a login once the account is known.</summary>
    public string AccountId { get; set; } = string.Empty;

    public long NowMs => Now.ToUnixTimeMilliseconds();
}
