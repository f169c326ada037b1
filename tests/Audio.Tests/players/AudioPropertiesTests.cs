/*
 * Checks how AudioProperties saves its settings to a text file and loads them again. The settings
 * are static, so the tests depend on AudioTestBase to put them back to their initial values around
 * each test. A test sets values with SetAudio, writes the file through SaveData or by hand, calls
 * LoadData and compares the outcome with Current.
 */
using System.Globalization;
using System.Text;
using Korvalt.Core.Audio;

namespace Korvalt.Tests.Audio.Players;

public sealed class AudioPropertiesTests : AudioTestBase
{
    private static string FilePath => AudioProperties.FilePath;

    [Theory]
    [InlineData(true, true, 1f, 1f)]
    [InlineData(false, true, 0.3f, 0.8f)]
    [InlineData(true, false, 0f, 0.3333333f)]
    public void SettingsRoundTripThroughTheFile(bool sfx, bool music, float musicVolume, float sfxVolume)
    {
        SetAudio(sfx, music, musicVolume, sfxVolume);
        AudioProperties.SaveData();
        // Flips both switches and moves the volumes to a value no row uses, so that only a real
        // load can bring the saved ones back.
        SetAudio(!sfx, !music, 0.5f, 0.5f);

        AudioProperties.LoadData();

        Assert.Equal((sfx, music, musicVolume, sfxVolume), Current());
    }

    [Fact]
    public void TheFileIsFourLinesWithAByteOrderMarkAndTheSameNumbersInEveryLocale()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            // A comma locale must not change the file: it has to read back after the player's region changes.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            SetAudio(false, true, 0.75f, 1);
            AudioProperties.SaveData();

            // The lines hold the effects switch, the music switch, the music volume and the
            // effects volume. Under de-DE a culture-bound format would write 0,75 here.
            byte[] expected = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("False\nTrue\n0.75\n1\n")];
            Assert.Equal(expected, File.ReadAllBytes(FilePath));

            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            SetAudio(true, true, 1, 1);
            AudioProperties.LoadData();
            Assert.Equal((false, true, 0.75f, 1f), Current());
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }

        // Saving must leave no temporary file behind.
        Assert.Empty(Directory.GetFiles(Host.DataPath, "*.tmp"));
    }

    /// <summary>
    /// A comma counts as a decimal point, lines after the fourth are ignored, and volumes are
    /// clamped to 0 to 1: 1.5 reads as 1 and -2 as 0. The exponent row covers the form in which
    /// very small floats are written.
    /// </summary>
    public static TheoryData<string, bool, bool, float, float> Readable => new()
    {
        { "False\nTrue\n0.3\n0.8\n", false, true, 0.3f, 0.8f },
        { "false\r\nTRUE\r\n0.3\r\n0.8", false, true, 0.3f, 0.8f },
        { "True\nFalse\n0,75\n0,5\nextra line\n", true, false, 0.75f, 0.5f },
        { "True\nTrue\n1.5\n-2\n", true, true, 1f, 0f },
        { "True\nTrue\n1E-07\n0\n", true, true, 1e-7f, 0f },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void ReadingAcceptsAnyCaseBothSeparatorsAndKeepsVolumesInRange(string content, bool sfx, bool music, float musicVolume, float sfxVolume)
    {
        File.WriteAllText(FilePath, content);

        AudioProperties.LoadData();

        Assert.Equal((sfx, music, musicVolume, sfxVolume), Current());
    }

    /// <summary>
    /// NaN and Infinity make the whole file corrupt, unlike an ordinary number out of range, which
    /// is clamped.
    /// </summary>
    public static TheoryData<string> Corrupt => new()
    {
        string.Empty,
        "True\nTrue\n0.5\n",
        "yes\nTrue\n0.5\n0.5\n",
        "True\nTrue\nloud\n0.5\n",
        "True\nTrue\nNaN\n0.5\n",
        "True\nTrue\n0.5\nInfinity\n",
        "\u0000\u00ff\u0001garbage",
        new string('1', 100_000),
    };

    [Theory]
    [MemberData(nameof(Corrupt))]
    public void ACorruptFileIsSetAsideAndReadsAsTheDefaults(string content)
    {
        File.WriteAllText(FilePath, content);
        // Starts away from the defaults, so the check below proves that loading reset them.
        SetAudio(false, false, 0.2f, 0.2f);

        AudioProperties.LoadData();

        Assert.Equal((true, true, 1f, 1f), Current());
        Assert.False(File.Exists(FilePath));
        Assert.True(File.Exists(FilePath + ".corrupt"));
        Assert.Contains(Warnings, w => w.StartsWith("Audio settings could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingFileLeavesTheSettingsAsTheyAre()
    {
        AudioProperties.LoadData();
        Assert.Equal((true, true, 1f, 1f), Current());

        // Repeated with other values, because the first check alone could not tell untouched
        // settings from a reset to the defaults.
        SetAudio(false, true, 0.4f, 0.6f);
        AudioProperties.LoadData();
        Assert.Equal((false, true, 0.4f, 0.6f), Current());
        Assert.False(File.Exists(FilePath));
    }

    /// <summary>
    /// The order matches the parameters of SetAudio; two bools and two floats could be swapped
    /// without a compile error.
    /// </summary>
    private static (bool, bool, float, float) Current() =>
        (AudioProperties.play_SFX, AudioProperties.play_Music, AudioProperties.music_Volume, AudioProperties.SFX_Volume);
}
