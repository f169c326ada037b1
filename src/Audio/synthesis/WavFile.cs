using System.Buffers.Binary;
using System.Text;

namespace Korvalt.Audio.Synthesis;

/// <summary>
/// Mono 16-bit PCM WAV files. The writer adds a small checksum chunk over the samples, which other
/// players skip and our reader checks, so a damaged cache file is noticed. The reader trusts nothing
/// in the file: every size is checked against what is really there before it is used.
/// </summary>
internal static class WavFile
{
    /// <summary>The largest file the reader accepts (about three minutes of mono sound).</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    private const int MaxChunks = 32;
    private const string ChecksumChunk = "kvsm";

    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var file = new byte[12 + 24 + 12 + 8 + dataBytes];
        var span = file.AsSpan();
        Ascii(span, 0, "RIFF");
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], file.Length - 8);
        Ascii(span, 8, "WAVE");

        Ascii(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);

        Span<byte> data = span[56..];
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], samples[i]);
        }

        Ascii(span, 36, ChecksumChunk);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], 4);
        BinaryPrimitives.WriteUInt32LittleEndian(span[44..], Checksum(data));

        Ascii(span, 48, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[52..], dataBytes);
        return file;
    }

    /// <summary>The 16-bit samples a file holds for <paramref name="samples"/> in [-1, 1] (clamped, then rounded).</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            pcm[i] = Quantize(samples[i]);
        }

        return pcm;
    }

    /// <summary>
    /// Reads a mono 16-bit PCM file. False, with the reason, for anything else or anything damaged:
    /// a wrong header, a chunk that runs past the end, a missing format or data chunk, a bad checksum.
    /// </summary>
    public static bool TryDecodePcm16(ReadOnlySpan<byte> file, out short[] samples, out int sampleRate, out string error)
    {
        samples = [];
        error = Check(file, out ReadOnlySpan<byte> data, out sampleRate);
        if (error.Length > 0)
        {
            return false;
        }

        samples = new short[data.Length / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
        }

        return true;
    }

    private static short Quantize(float sample)
    {
        double clamped = Math.Clamp(sample, -1f, 1f);
        return (short)Math.Round(clamped * short.MaxValue);
    }

    private static string Check(ReadOnlySpan<byte> file, out ReadOnlySpan<byte> data, out int sampleRate)
    {
        data = default;
        sampleRate = 0;
        if (file.Length > MaxBytes)
        {
            return "file too large";
        }

        if (file.Length < 12 || !IsAscii(file, 0, "RIFF") || !IsAscii(file, 8, "WAVE"))
        {
            return "not a WAV file";
        }

        bool haveFormat = false;
        bool haveData = false;
        uint? checksum = null;
        int at = 12;
        for (int chunk = 0; chunk < MaxChunks && at + 8 <= file.Length; chunk++)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(file[(at + 4)..]);
            if (size < 0 || size > file.Length - at - 8)
            {
                return "a chunk runs past the end";
            }

            ReadOnlySpan<byte> body = file.Slice(at + 8, size);
            if (IsAscii(file, at, "fmt "))
            {
                string format = CheckFormat(body, out sampleRate);
                if (format.Length > 0)
                {
                    return format;
                }

                haveFormat = true;
            }
            else if (IsAscii(file, at, ChecksumChunk) && size == 4)
            {
                checksum = BinaryPrimitives.ReadUInt32LittleEndian(body);
            }
            else if (IsAscii(file, at, "data"))
            {
                data = body[..(size & ~1)];
                haveData = true;
            }

            at += 8 + size + (size & 1);
        }

        if (!haveFormat || !haveData)
        {
            return "no format or data chunk";
        }

        return checksum is uint expected && expected != Checksum(data) ? "checksum mismatch" : "";
    }

    private static string CheckFormat(ReadOnlySpan<byte> body, out int sampleRate)
    {
        sampleRate = 0;
        if (body.Length < 16)
        {
            return "format chunk too short";
        }

        int encoding = BinaryPrimitives.ReadInt16LittleEndian(body);
        int channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
        int rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
        int bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
        if (encoding != 1 || channels != 1 || bits != 16)
        {
            return "not mono 16-bit PCM";
        }

        if (rate < 8000 || rate > 192000)
        {
            return "sample rate out of range";
        }

        sampleRate = rate;
        return "";
    }

    // FNV-1a over the sample bytes.
    private static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint hash = 2166136261u;
        foreach (byte b in data)
        {
            hash = (hash ^ b) * 16777619u;
        }

        return hash;
    }

    private static void Ascii(Span<byte> target, int at, string text) => Encoding.ASCII.GetBytes(text, target[at..]);

    private static bool IsAscii(ReadOnlySpan<byte> file, int at, string text)
    {
        Span<byte> expected = stackalloc byte[4];
        Encoding.ASCII.GetBytes(text, expected);
        return file.Slice(at, 4).SequenceEqual(expected);
    }
}
