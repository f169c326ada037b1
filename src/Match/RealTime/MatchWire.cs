/*
 * Turns match messages into bytes and back. Encode and Decode both look up the argument types for
 * a kind and id through CatalogueOf, then walk that list with Write or Read, so the two switches
 * must agree on the layout of each type. Reading passes a shared offset by reference, which each
 * helper moves past what it consumed. The two directions fail differently: a bad message from the
 * caller mostly raises ArgumentException, while bad bytes from a peer raise
 * MalformedMessageException, the type ClientConnection catches.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Korvalt.Core;

namespace Korvalt.Multiplayer.RealTime;

/// <summary>
/// The framing of match messages: "KV", the protocol version, the kind, the id, the object's id, then the
/// arguments little-endian in catalogue order. Every figure is bounded, so a peer's message either reads
/// whole within its bounds or is refused.
/// </summary>
public static class MatchWire
{
    /// <summary>
    /// Decode accepts exactly this value, so a change to any layout below needs a new number to
    /// keep mismatched peers apart.
    /// </summary>
    public const byte ProtocolVersion = 2;

    /// <summary>The longest text (in UTF-8 bytes) an argument carries: names, ids, tickets.</summary>
    public const int MaxTextBytes = 128;

    /// <summary>The farthest a position may lie from the origin; holes are far smaller.</summary>
    public const float MaxCoordinate = 100_000f;

    /// <summary>
    /// Emotes are numbered from zero, so 0 to 9 are read and 10 is refused.
    /// </summary>
    public const int EmoteCount = 10;

    /// <summary>
    /// Two marker bytes, one each for version, kind and id, and four for the object's id: 2 + 3 + 4
    /// = 9.
    /// </summary>
    private const int HeaderBytes = 9;
    /// <summary>
    /// Set to throw on invalid bytes instead of substituting characters; ReadText relies on that to
    /// refuse bad text.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// A message without arguments is just the header: AddPlayer with id 0 and object id 0 becomes
    /// 4B 56 02 01 00 00 00 00 00.
    /// </summary>
    public static byte[] Encode(MatchMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        IReadOnlyList<WireType> types = ArgumentsOf(message.Kind, message.Id);
        // Only the count is compared here; an argument of the wrong type fails later, at the
        // unboxing cast in Write.
        if (types.Count != message.Args.Count)
        {
            throw new ArgumentException($"{message.Kind} {message.Id} takes {types.Count} arguments", nameof(message));
        }

        var bytes = new List<byte>(64) { (byte)'K', (byte)'V', ProtocolVersion, (byte)message.Kind, message.Id };
        AddUInt(bytes, message.NetId);
        for (int i = 0; i < types.Count; i++)
        {
            Write(bytes, types[i], message.Args[i]);
        }

        return [.. bytes];
    }

    /// <summary>Reads one message; throws <see cref="MalformedMessageException"/> for anything outside the framing or its bounds.</summary>
    public static MatchMessage Decode(ReadOnlySpan<byte> bytes)
    {
        // The length is tested first, so the header reads below cannot run past the end.
        if (bytes.Length < HeaderBytes || bytes[0] != 'K' || bytes[1] != 'V')
        {
            throw new MalformedMessageException("not a match message");
        }

        if (bytes[2] != ProtocolVersion)
        {
            throw new MalformedMessageException($"protocol version {bytes[2]}, expected {ProtocolVersion}");
        }

        var kind = (MatchMessageKind)bytes[3];
        byte id = bytes[4];
        // Tested before ArgumentsOf is called, because that would raise ArgumentException, which
        // receivers of peer data do not catch as a malformed message.
        if (CatalogueOf(kind, id) == null)
        {
            throw new MalformedMessageException($"unknown message {bytes[3]}/{id}");
        }

        uint netId = BinaryPrimitives.ReadUInt32LittleEndian(bytes[5..]);
        int at = HeaderBytes;
        IReadOnlyList<WireType> types = ArgumentsOf(kind, id);
        var args = new object[types.Count];
        for (int i = 0; i < types.Count; i++)
        {
            args[i] = Read(bytes, ref at, types[i]);
        }

        // The arguments must use up the message exactly: a Despawn of 10 bytes leaves one over and
        // is refused.
        if (at != bytes.Length)
        {
            throw new MalformedMessageException("trailing bytes");
        }

        return new MatchMessage(kind, id, netId, args);
    }

    /// <summary>
    /// An empty list means a known message without arguments, while null means no such message.
    /// Spawn allows ids 0 and 1 because its id carries the ownership flag.
    /// </summary>
    private static IReadOnlyList<WireType>? CatalogueOf(MatchMessageKind kind, byte id) => kind switch
    {
        MatchMessageKind.Command or MatchMessageKind.RemoteCall => MatchCatalogue.Arguments(kind, id),
        MatchMessageKind.Spawn when id <= 1 => [],
        MatchMessageKind.AddPlayer or MatchMessageKind.Despawn when id == 0 => [],
        MatchMessageKind.AddPlayer when id == 1 => [WireType.Text, WireType.Text],
        MatchMessageKind.Matchmake when id == 0 => [WireType.Text, WireType.Text, WireType.Whole, WireType.Text, WireType.Text, WireType.Text],
        MatchMessageKind.MatchFound when id == 0 => [WireType.Whole, WireType.Text, WireType.Whole, WireType.Text, WireType.Text],
        _ => null,
    };

    private static IReadOnlyList<WireType> ArgumentsOf(MatchMessageKind kind, byte id) =>
        CatalogueOf(kind, id) ?? throw new ArgumentException($"unknown message {kind} {id}");

    private static void Write(List<byte> bytes, WireType type, object value)
    {
        switch (type)
        {
            case WireType.Whole:
                // The value is unboxed as int and its bits are kept, so -1 travels as FF FF FF FF
                // and Read turns it back into -1.
                AddUInt(bytes, unchecked((uint)(int)value));
                break;
            case WireType.Figure:
                AddUInt(bytes, BitConverter.SingleToUInt32Bits((float)value));
                break;
            case WireType.Bool:
                bytes.Add((bool)value ? (byte)1 : (byte)0);
                break;
            case WireType.Text:
                AddText(bytes, (string)value);
                break;
            case WireType.Vector:
                var v = (Vector3)value;
                // Three figures in the order X, Y, Z, 12 bytes in all; Read expects the same
                // order.
                Write(bytes, WireType.Figure, v.X);
                Write(bytes, WireType.Figure, v.Y);
                Write(bytes, WireType.Figure, v.Z);
                break;
            case WireType.NetId:
                AddUInt(bytes, (uint)value);
                break;
            case WireType.Emote:
                // Boxed as an int but sent as one byte; checked makes a value outside 0 to 255
                // throw instead of wrapping round.
                bytes.Add(checked((byte)(int)value));
                break;
            case WireType.GameMode:
                bytes.Add((byte)(NinjaGameMode)value);
                break;
            case WireType.PlayerData:
                var player = (INetworkPlayer.PlayerSyncData)value;
                // This field order is the layout that the default case of Read expects; change
                // both together.
                AddText(bytes, player.PlayFabId);
                AddText(bytes, player.DisplayName);
                AddUInt(bytes, player.NetID);
                AddUInt(bytes, unchecked((uint)player.PlayerNumber));
                AddText(bytes, player.CurrentSkinName);
                break;
        }
    }

    /// <summary>
    /// Returns the argument boxed as the type the accessors of MatchMessage cast to, and leaves the
    /// offset just after it.
    /// </summary>
    private static object Read(ReadOnlySpan<byte> bytes, ref int at, WireType type)
    {
        switch (type)
        {
            case WireType.Whole:
                return unchecked((int)ReadUInt(bytes, ref at));
            case WireType.Figure:
                float f = BitConverter.UInt32BitsToSingle(ReadUInt(bytes, ref at));
                // Refuses NaN and the infinities, for single figures and for the parts of a vector
                // alike.
                return float.IsFinite(f) ? f : throw new MalformedMessageException("a figure that is not finite");
            case WireType.Bool:
                return ReadByte(bytes, ref at) switch
                {
                    0 => false,
                    1 => true,
                    _ => throw new MalformedMessageException("a flag that is neither 0 nor 1"),
                };
            case WireType.Text:
                return ReadText(bytes, ref at);
            case WireType.Vector:
                // C# evaluates arguments left to right, so the three reads consume X, Y and Z in
                // the order written.
                var v = new Vector3((float)Read(bytes, ref at, WireType.Figure), (float)Read(bytes, ref at, WireType.Figure), (float)Read(bytes, ref at, WireType.Figure));
                // The bound applies to each axis by itself and is inclusive: 100000 passes on all
                // three at once.
                return Math.Abs(v.X) <= MaxCoordinate && Math.Abs(v.Y) <= MaxCoordinate && Math.Abs(v.Z) <= MaxCoordinate
                    ? v
                    : throw new MalformedMessageException("a position far outside any hole");
            case WireType.NetId:
                return ReadUInt(bytes, ref at);
            case WireType.Emote:
                byte emote = ReadByte(bytes, ref at);
                return emote < EmoteCount ? (int)emote : throw new MalformedMessageException($"emote {emote}");
            case WireType.GameMode:
                var mode = (NinjaGameMode)ReadByte(bytes, ref at);
                // Any byte can be cast to the enum, so the value is checked against its defined
                // members.
                return Enum.IsDefined(mode) ? mode : throw new MalformedMessageException($"game mode {(int)mode}");
            // PlayerData is the type left for this case; a wire type added without a case of its
            // own would be read as player data. The reads depend on left-to-right evaluation.
            default:
                return new INetworkPlayer.PlayerSyncData(ReadText(bytes, ref at), ReadText(bytes, ref at), ReadUInt(bytes, ref at), unchecked((int)ReadUInt(bytes, ref at)), ReadText(bytes, ref at));
        }
    }

    private static void AddUInt(List<byte> bytes, uint value)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(four, value);
        bytes.AddRange(four);
    }

    private static void AddText(List<byte> bytes, string text)
    {
        byte[] utf8 = Utf8.GetBytes(text);
        // The limit counts bytes, not characters: 64 letters "é" take 128 bytes and pass, 65 take
        // 130 and throw.
        if (utf8.Length > MaxTextBytes)
        {
            throw new ArgumentException($"a text longer than {MaxTextBytes} bytes", nameof(text));
        }

        // The limit of 128 lets the length fit in this single byte.
        bytes.Add((byte)utf8.Length);
        bytes.AddRange(utf8);
    }

    private static byte ReadByte(ReadOnlySpan<byte> bytes, ref int at) =>
        at < bytes.Length ? bytes[at++] : throw new MalformedMessageException("message ends early");

    private static uint ReadUInt(ReadOnlySpan<byte> bytes, ref int at)
    {
        // Checked before slicing, so a short message gives the malformed error: at offset 9 of 12
        // bytes, 13 is over 12 and is refused.
        if (at + 4 > bytes.Length)
        {
            throw new MalformedMessageException("message ends early");
        }

        uint value = BinaryPrimitives.ReadUInt32LittleEndian(bytes[at..]);
        at += 4;
        return value;
    }

    private static string ReadText(ReadOnlySpan<byte> bytes, ref int at)
    {
        int length = ReadByte(bytes, ref at);
        // Both tests are needed: a length of 129 is refused even when the bytes are there, and a
        // length of 5 at offset 10 of 14 bytes would run past the end. Zero is allowed and gives
        // an empty text.
        if (length > MaxTextBytes || at + length > bytes.Length)
        {
            throw new MalformedMessageException("a text outside its bounds");
        }

        try
        {
            string text = Utf8.GetString(bytes.Slice(at, length));
            at += length;
            return text;
        }
        catch (DecoderFallbackException e)
        {
            throw new MalformedMessageException("a text that is not UTF-8", e);
        }
    }
}
