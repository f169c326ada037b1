/*
 * Checks the byte format of match messages in both directions. Valid messages go through Encode
 * and Decode and must come back with the same kind, ids and arguments. The refusal cases start
 * from correctly encoded messages, mostly with one byte or float overwritten at a fixed offset,
 * and Decode must throw MalformedMessageException for them. Those offsets follow the layout Encode
 * writes, so a change to the framing or to the order of arguments means working them out again.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Multiplayer.RealTime;

namespace Korvalt.Tests.Match;

public class MatchWireTests
{
    /// <summary>
    /// Between them the samples carry texts (one empty), vectors, whole numbers down to
    /// int.MinValue, floats, a flag, an enum and a nested player record, so each argument encoding
    /// is exercised both ways.
    /// </summary>
    public static TheoryData<MatchMessage> Messages() => new(
        MatchMessage.AddPlayer(),
        MatchMessage.Spawn(7, isOwn: true),
        MatchMessage.Despawn(9),
        MatchMessage.Command(NetworkCommand.CmdRedeemMatchmakingTicket, 3, "PF1", "lobby", "ticket"),
        MatchMessage.Command(NetworkCommand.CmdSyncTransform, 3, new Vector3(1.5f, -2, 300), new Vector3(0, 90, 0)),
        MatchMessage.Command(NetworkCommand.CmdSetGameStats, 3, 4, 2, -1, 55.5f),
        MatchMessage.RemoteCall(NetworkRemoteCall.RpcSyncPlayerData, 3, new INetworkPlayer.PlayerSyncData("PF1", string.Empty, 3, 1, "NinjaMale")),
        MatchMessage.RemoteCall(NetworkRemoteCall.RpcSetGameMode, 3, NinjaGameMode.Done, int.MinValue, 180f, 2f),
        MatchMessage.RemoteCall(NetworkRemoteCall.RpcSendChat, 3, 9),
        MatchMessage.RemoteCall(NetworkRemoteCall.RpcOnRedeemMatchmakingTicket, 3, false));

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_message_reads_back_as_it_was_written(MatchMessage message)
    {
        MatchMessage read = MatchWire.Decode(MatchWire.Encode(message));

        Assert.Equal((message.Kind, message.Id, message.NetId), (read.Kind, read.Id, read.NetId));
        Assert.Equal(message.Args, read.Args);
    }

    public static TheoryData<string, byte[]> Malformed()
    {
        byte[] chat = MatchWire.Encode(MatchMessage.Command(NetworkCommand.CmdSendChat, 1, 3));
        byte[] club = MatchWire.Encode(MatchMessage.Command(NetworkCommand.CmdSetClub, 1, "Driver"));
        byte[] hit = MatchWire.Encode(MatchMessage.Command(NetworkCommand.CmdHitBall, 1, Vector3.Zero, 1f, 0f, Vector3.UnitZ, 0f, 0f, 1f));
        byte[] ticket = MatchWire.Encode(MatchMessage.RemoteCall(NetworkRemoteCall.RpcOnRedeemMatchmakingTicket, 1, true));
        // The version sits at offset 2, the kind at 3 and the command or call id at 4, where a
        // spawn has its flag. Arguments begin at 9: for the club that is the text's length, with
        // "Driver" from 10, so a length of 7 runs one byte past the end. For the hit, the ball's
        // vector fills 9 to 20 and the power starts at 21.
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "another protocol's bytes", [.. "GET /"u8, 0, 0, 0, 0] },
            { "another version", With(chat, 2, 99) },
            { "an unknown kind", With(chat, 3, 0) },
            { "an unknown command", With(chat, 4, 12) },
            { "an unknown remote call", With(ticket, 4, 11) },
            { "a spawn flag beyond 1", With(MatchWire.Encode(MatchMessage.Spawn(1, false)), 4, 2) },
            { "cut short", chat[..^1] },
            { "trailing bytes", [.. chat, 0] },
            { "an emote beyond the ten", With(chat, chat.Length - 1, 10) },
            { "a text longer than it says", With(club, 9, 200) },
            { "a text running past the end", With(club, 9, 7) },
            { "a text that is not UTF-8", With(club, 10, 0xFF) },
            { "a flag that is neither", With(ticket, ticket.Length - 1, 2) },
            { "a power that is not a number", SetFloat(hit, 21, float.NaN) },
            { "a ball far outside any hole", SetFloat(hit, 9, 1e9f) },
        };
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_message_outside_the_framing_or_its_bounds_is_refused(string what, byte[] bytes)
    {
        // The label only tells the cases apart in the test output; the bytes decide the result.
        Assert.NotNull(what);
        Assert.Throws<MalformedMessageException>(() => MatchWire.Decode(bytes));
    }

    [Fact]
    public void A_text_beyond_the_bound_is_never_written()
    {
        // Each 'x' is one byte in UTF-8, so this text is exactly one byte over the limit.
        Assert.Throws<ArgumentException>(() => MatchWire.Encode(MatchMessage.Command(NetworkCommand.CmdSetClub, 1, new string('x', MatchWire.MaxTextBytes + 1))));
    }

    private static byte[] With(byte[] bytes, int index, byte value)
    {
        // Several cases start from the same encoded message, so the change goes into a copy and
        // leaves the other cases intact.
        byte[] copy = [.. bytes];
        copy[index] = value;
        return copy;
    }

    private static byte[] SetFloat(byte[] bytes, int index, float value)
    {
        byte[] copy = [.. bytes];
        BitConverter.GetBytes(value).CopyTo(copy, index);
        return copy;
    }
}
