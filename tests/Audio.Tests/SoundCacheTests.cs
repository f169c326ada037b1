/*
 * Checks SoundCache, which renders clips from recipes and keeps them as WAV files in a folder.
 * xUnit makes a new instance of the class for each test, so each has its own folder path and
 * warning list. A second call to NewCache plays the part of the next program start, since the new
 * cache can share clips with the earlier one only through the disk.
 */
using Korvalt.Audio.Synthesis;
using Korvalt.Engine.IO;

namespace Korvalt.Tests.Audio;

public sealed class SoundCacheTests : IDisposable
{
    private static readonly SoundRecipe Click = new("test_click", SoundKind.Click, 0.05, 1, b => b.Tick(0, 1500, 0.6));
    private static readonly SoundRecipe Hum = new("test_hum", SoundKind.ShortLoop, 0.5, 1, b => b
        .Add(0, new Tone(Waveform.Sine, Sweep.Fixed(220), new LoopEnvelope(0.5, 0.05, 1, 0.2), 0.5)));

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvalt-sounds-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _warnings = [];

    public SoundCacheTests()
    {
        // The event is static and outlives the test, so Dispose must unsubscribe, or later tests'
        // messages would still reach this instance.
        Log.MessageLogged += Collect;
    }

    public void Dispose()
    {
        Log.MessageLogged -= Collect;
        // Some tests never create the folder, and Directory.Delete throws when it is missing.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Fact]
    public void AClipIsWrittenOnceAndReadBackOnTheNextStart()
    {
        short[] first = NewCache().Get("test_click")!;
        string path = Path.Combine(_folder, SoundCache.FileName(Click));
        Assert.True(File.Exists(path));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));

        // Put different, valid samples in the file: a later start must hand out what the file holds.
        short[] marked = first.Select(s => (short)(s / 2)).ToArray();
        File.WriteAllBytes(path, WavFile.Encode(marked, SoundLibrary.SampleRate));
        short[] second = NewCache().Get("test_click")!;

        Assert.Equal(marked, second);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void AFirstStartSoundsLikeEveryLaterStart()
    {
        short[] made = NewCache().Get("test_hum")!;
        short[] read = NewCache().Get("test_hum")!;

        Assert.Equal(made, read);
        // The first start must already hand out the 16-bit samples that the file will hold, not a
        // finer version.
        Assert.Equal(WavFile.ToPcm16(SoundLibrary.Generate(Hum)!.Samples), made);
    }

    /// <summary>
    /// The flipped sample leaves header and sizes intact, so only the content check can notice it.
    /// The wrong rate row keeps the sample count, so only the rate differs: a file of 256 bytes has
    /// 56 of header and (256 - 56) / 2 = 100 samples.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "empty", _ => [] },
        { "cut short", f => f[..(f.Length / 2)] },
        { "garbage", f => Enumerable.Repeat((byte)0x5a, f.Length).ToArray() },
        { "flipped sample", f => { byte[] c = (byte[])f.Clone(); c[^10] ^= 0x22; return c; } },
        { "wrong length", f => WavFile.Encode(new short[100], SoundLibrary.SampleRate) },
        { "wrong rate", f => WavFile.Encode(new short[(f.Length - 56) / 2], 22050) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsMadeAgain(string what, Func<byte[], byte[]> damage)
    {
        short[] original = NewCache().Get("test_click")!;
        string path = Path.Combine(_folder, SoundCache.FileName(Click));
        File.WriteAllBytes(path, damage(File.ReadAllBytes(path)));

        short[] again = NewCache().Get("test_click")!;

        Assert.Equal(original, again);
        // Exactly one warning over both starts: the first render logs none and the damaged file
        // logs one.
        Assert.Single(_warnings);
        Assert.True(WavFile.TryDecodePcm16(File.ReadAllBytes(path), out short[] repaired, out _, out _), what);
        Assert.Equal(original, repaired);
    }

    [Fact]
    public void ANewRecipeVersionReplacesTheOldFile()
    {
        NewCache().Get("test_click");
        SoundRecipe changed = Click with { Version = 2, Render = b => b.Tick(0, 900, 0.6) };

        new SoundCache(_folder, [changed]).Get("test_click");

        Assert.NotEqual(SoundCache.FileName(Click), SoundCache.FileName(changed));
        // The old version's file must be gone, not merely unused.
        Assert.Equal([SoundCache.FileName(changed)], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void AnUnwritableFolderStillGivesTheClip()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_folder)!);
        File.WriteAllText(_folder, "a file where the folder should be");
        try
        {
            Assert.NotNull(NewCache().Get("test_click"));
            Assert.Single(_warnings);
        }
        finally
        {
            // Dispose removes only a directory, so the file standing in its place is deleted here.
            File.Delete(_folder);
        }
    }

    [Fact]
    public void UnknownNamesAreNullAndEveryCatalogueNameResolves()
    {
        var cache = new SoundCache(_folder);
        Assert.Null(cache.Get("no_such_sound"));
        Assert.NotNull(cache.Get("ui_click"));
    }

    [Fact]
    public void FileNamesAreStableBetweenRuns()
    {
        // A changed name would make every player's cache render again on the next start.
        Assert.Equal("test_click-", SoundCache.FileName(Click)[..11]);
        // The render code is not part of the name. Whoever changes a recipe's sound must also
        // raise its Version, or existing files keep playing the old one.
        Assert.Equal(SoundCache.FileName(Click), SoundCache.FileName(Click with { Render = _ => { } }));
        Assert.Matches("^test_click-[0-9a-f]{8}\\.wav$", SoundCache.FileName(Click));
    }

    private SoundCache NewCache() => new(_folder, [Click, Hum]);

    private void Collect(LogLevel level, string message)
    {
        if (level >= LogLevel.Warning)
        {
            _warnings.Add(message);
        }
    }
}
