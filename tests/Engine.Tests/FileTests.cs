/*
 * Checks the engine's file handling against a real folder on disk: the saved preferences, the
 * writes that replace a file in one step, and the Base64 helper. Each test gets a fresh instance,
 * and so a temporary folder of its own that the constructor makes the engine's data folder.
 * Dispose clears the static write hook and deletes the folder with all that the test left in it.
 */
using Korvalt.Engine.IO;

namespace Korvalt.Engine.Tests;

public sealed class FileTests : EngineTestBase, IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvalt-files-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The tests write into the folder straight away without creating it, so Set has to leave it
    /// existing.
    /// </summary>
    public FileTests() => DataFolder.Set(_folder);

    public void Dispose()
    {
        // The hook is static, so one left in place would also run during the writes of later
        // tests.
        AtomicFile.BeforeReplace = null;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void PrefsRoundTripThroughTheFile()
    {
        Prefs.Load();
        Prefs.SetInt("kv_app_quit", 1);
        Prefs.SetFloat("volume", 0.25f);
        Prefs.SetString("LanguageSelected", "de");
        Prefs.SetString("gone", "x");
        Prefs.DeleteKey("gone");
        Assert.True(Prefs.Save());

        // Dropping the values in memory makes the reads below depend on what Save put in the file.
        Prefs.Reset();
        Prefs.Load();

        Assert.Equal(1, Prefs.GetInt("kv_app_quit"));
        Assert.Equal(0.25f, Prefs.GetFloat("volume"));
        Assert.Equal("de", Prefs.GetString("LanguageSelected"));
        Assert.False(Prefs.HasKey("gone"));
        Assert.Equal(7, Prefs.GetInt("LanguageSelected", 7)); // another type reads as the default
    }

    /// <summary>
    /// The cases fail at different depths: text that does not parse, a root that is no object, and
    /// entries under ints that are a string or a fraction.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"ints\":{\"a\":\"text\"}}")]
    [InlineData("{\"ints\":{\"a\":1.5}}")]
    public void ACorruptPrefsFileIsSetAsideAndDefaultsAreUsed(string content)
    {
        File.WriteAllText(Path.Combine(_folder, Prefs.FileName), content);
        var warnings = new List<string>();
        Log.MessageLogged += (level, text) =>
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(text);
            }
        };

        Prefs.Load();

        Assert.False(Prefs.HasKey("a"));
        Assert.Single(warnings);
        Assert.False(File.Exists(Path.Combine(_folder, Prefs.FileName)));
        string aside = Assert.Single(Directory.GetFiles(_folder, Prefs.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void AFailedWriteBeforeTheRenameLeavesTheOldFileAndNoTemporaryFile()
    {
        string path = Path.Combine(_folder, "save.json");
        Assert.True(AtomicFile.WriteAllText(path, "old"));
        // The hook runs between writing the temporary file and replacing the target, so throwing
        // here stands for a disk error at that point. The write must report it by returning false,
        // not by throwing.
        AtomicFile.BeforeReplace = _ => throw new IOException("disk full");

        Assert.False(AtomicFile.WriteAllText(path, "new"));

        Assert.True(AtomicFile.TryReadAllText(path, out string text));
        Assert.Equal("old", text);
        Assert.Equal([path], Directory.GetFiles(_folder));
        Assert.False(AtomicFile.TryReadAllText(Path.Combine(_folder, "missing.json"), out _));
    }

    [Fact]
    public void AnOwnerOnlyWriteIsNeverReadableByOthersFromItsTemporaryFileOn()
    {
        // Unix file modes do not exist on Windows, so the test ends there without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        string path = Path.Combine(_folder, "unique_id.txt");
        File.WriteAllText(path, "old");
        // The old file is readable by all, so a write that took over its mode would fail the check
        // below.
        File.SetUnixFileMode(path, ownerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var temporaryModes = new List<UnixFileMode>();
        AtomicFile.BeforeReplace = _ =>
        {
            foreach (string temporary in Directory.GetFiles(_folder, "*.tmp"))
            {
                temporaryModes.Add(OperatingSystem.IsWindows() ? default : File.GetUnixFileMode(temporary));
            }
        };

        Assert.True(AtomicFile.WriteAllText(path, "secret", ownerOnly: true));

        // One entry means that exactly one temporary file existed just before the replacement,
        // already limited to its owner.
        Assert.Equal([ownerOnly], temporaryModes);
        Assert.Equal(ownerOnly, File.GetUnixFileMode(path));
        Assert.True(AtomicFile.TryReadAllText(path, out string text));
        Assert.Equal("secret", text);
    }

    [Fact]
    public void Base64RefusesMalformedText()
    {
        byte[] data = [1, 2, 3, 250];
        Assert.True(Base64.TryDecode(Base64.Encode(data), out byte[] back));
        Assert.Equal(data, back);
        Assert.False(Base64.TryDecode("not base64!", out _));
        Assert.False(Base64.TryDecode(null, out _));
    }
}
