/*
 * Checks WavFile by encoding a sine wave, often changing the bytes, and decoding the result. The
 * edits rely on a fixed layout: RIFF header at 0, format chunk at 12, checksum chunk at 36, data
 * chunk header at 48 and samples from 56. A change to what Encode writes therefore means revising
 * the offsets used here.
 */
using System.Buffers.Binary;
using Korvalt.Audio.Synthesis;

namespace Korvalt.Tests.Audio;

public class WavFileTests
{
    /// <summary>
    /// The peak of 0.7 stays clear of the clamp, so the round trip measures rounding alone.
    /// </summary>
    private static readonly float[] Wave = Enumerable.Range(0, 500).Select(i => (float)Math.Sin(i * 0.05) * 0.7f).ToArray();
    private static readonly short[] Sample = WavFile.ToPcm16(Wave);

    [Fact]
    public void SamplesRoundTripWithin16BitPrecision()
    {
        byte[] file = WavFile.Encode(Sample, 22050);

        Assert.True(WavFile.TryDecodePcm16(file, out short[] back, out int rate, out string error), error);
        Assert.Equal(22050, rate);
        Assert.Equal(Sample, back);
        // The tolerance is one 16-bit step; rounding to the nearest value uses up half of it.
        Assert.All(Wave.Zip(back), p => Assert.InRange(Math.Abs(p.First - (p.Second / 32767.0)), 0, 1.0 / 32767));
    }

    [Fact]
    public void SamplesOutsideTheRangeAreClampedAndTheFileHoldsExactlyTheRoundedOnes()
    {
        short[] rounded = WavFile.ToPcm16([-1.5f, -1f, -0.5f, 0f, 1e-6f, 0.5f, 1f, 2f]);
        byte[] file = WavFile.Encode(rounded, 44100);
        short[] held = Enumerable.Range(0, rounded.Length).Select(i => BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(56 + (i * 2)))).ToArray();

        // The scale is 32767 on both sides, so -1.5 clamps to -32767 and not to -32768. Half scale
        // is 16383.5 and rounds to 16384, and 1e-6 gives about 0.03, which rounds to 0.
        Assert.Equal([-32767, -32767, -16384, 0, 0, 16384, 32767, 32767], rounded.Select(s => (int)s));
        Assert.Equal(rounded, held);
    }

    [Fact]
    public void AFileWithoutOurChecksumStillReads()
    {
        byte[] file = WavFile.Encode(Sample, 44100);

        // Drop the 12-byte checksum chunk after the format chunk, as another writer would.
        byte[] plain = [.. file[..36], .. file[48..]];
        // The size field at offset 4 does not count the first 8 bytes. With 500 samples the file
        // shrinks from 1056 to 1044 bytes, so the field becomes 1036.
        BinaryPrimitives.WriteInt32LittleEndian(plain.AsSpan(4), plain.Length - 8);

        Assert.True(WavFile.TryDecodePcm16(plain, out short[] back, out _, out string error), error);
        Assert.Equal(Sample.Length, back.Length);
    }

    /// <summary>
    /// Most rows break one header field: 16 is the format chunk's size, 20 the format tag, 22 the
    /// channels, 24 the rate, 34 the bits per sample and 52 the data size. Byte 300 lies in sample
    /// (300 - 56) / 2 = 122, where only the checksum can tell. Changing byte 48 spoils the data
    /// chunk's id.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "empty", _ => [] },
        { "header only", f => f[..20] },
        { "cut short", f => f[..(f.Length - 100)] },
        { "not RIFF", f => With(f, 0, 0x58) },
        { "stereo", f => WithInt16(f, 22, 2) },
        { "8-bit", f => WithInt16(f, 34, 8) },
        { "compressed", f => WithInt16(f, 20, 3) },
        { "absurd rate", f => WithInt32(f, 24, 5) },
        { "chunk size past the end", f => WithInt32(f, 52, int.MaxValue) },
        { "negative chunk size", f => WithInt32(f, 16, -8) },
        { "flipped sample", f => With(f, 300, (byte)(f[300] ^ 0x40)) },
        { "no data chunk", f => With(f, 48, (byte)'x') },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedFilesAreRefusedWithAReason(string what, Func<byte[], byte[]> damage)
    {
        byte[] file = damage(WavFile.Encode(Sample, 44100));

        Assert.False(WavFile.TryDecodePcm16(file, out short[] samples, out _, out string error), what);
        // A refusal gives an empty array, not null.
        Assert.Empty(samples);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void RandomDamageNeverThrows()
    {
        byte[] good = WavFile.Encode(Sample, 44100);
        // The fixed seed gives the same damage on each run, so a failure can be repeated.
        var random = new Random(5);
        for (int i = 0; i < 2000; i++)
        {
            // The upper bound is exclusive, so the + 1 lets the whole file through as well as an
            // empty one. The range makes a copy, which keeps the good file intact for the next
            // round.
            byte[] file = good[..random.Next(good.Length + 1)];
            for (int flips = random.Next(1, 6); flips > 0 && file.Length > 0; flips--)
            {
                file[random.Next(file.Length)] = (byte)random.Next(256);
            }

            // The result is ignored, as some damage may leave a readable file; only an exception
            // fails the test.
            WavFile.TryDecodePcm16(file, out _, out _, out _);
        }
    }

    private static byte[] With(byte[] file, int at, byte value)
    {
        byte[] copy = (byte[])file.Clone();
        copy[at] = value;
        return copy;
    }

    private static byte[] WithInt16(byte[] file, int at, short value)
    {
        byte[] copy = (byte[])file.Clone();
        BinaryPrimitives.WriteInt16LittleEndian(copy.AsSpan(at), value);
        return copy;
    }

    private static byte[] WithInt32(byte[] file, int at, int value)
    {
        byte[] copy = (byte[])file.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(at), value);
        return copy;
    }
}
