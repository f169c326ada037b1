using static Korvalt.Multiplayer.RealTime.WireType;

namespace Korvalt.Multiplayer.RealTime;

/// <summary>The arguments, in order, of every command and remote call.</summary>
public static class MatchCatalogue
{
    private static readonly WireType[][] Commands =
    [
        [Vector],
        [],
        [Whole, Whole, Whole],
        [Vector, Figure, Figure, Vector, Figure, Figure, Figure],
        [Text, Whole],
        [Text, Text, Text],
        [Emote],
        [Vector, Vector],
        [],
        [Text],
        [Whole],
        [Whole, Whole, Whole, Figure],
    ];

    private static readonly WireType[][] RemoteCalls =
    [
        [NetId],
        [NetId, Whole, Whole, Whole],
        [NetId, Vector, Figure, Figure, Vector, Figure, Figure, Figure],
        [NetId, Vector, Vector],
        [Emote],
        [PlayerData],
        [Text],
        [GameMode, Whole, Figure, Figure],
        [NetId, Text],
        [],
        [Bool],
    ];

    /// <summary>The arguments of a message id, or null for an id the kind does not have.</summary>
    public static IReadOnlyList<WireType>? Arguments(MatchMessageKind kind, byte id) => kind switch
    {
        MatchMessageKind.Command when id < Commands.Length => Commands[id],
        MatchMessageKind.RemoteCall when id < RemoteCalls.Length => RemoteCalls[id],
        _ => null,
    };
}
