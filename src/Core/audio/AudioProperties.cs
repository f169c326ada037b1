using System.Globalization;
using System.Text;
using Korvalt.Engine.IO;

namespace Korvalt.Core.Audio;

/// <summary>
/// The player's four audio settings, kept for the run and between runs in a small text file in the data
/// folder. Numbers are written and read in one fixed format (a point before the decimals), so the file
/// reads the same after the device's language or region changes.
/// </summary>
public static class AudioProperties
{
    public const string AudioPrefFileName = "KV_player_audio_preferences.txt";

    // Four short lines; anything much longer is not a settings file.
    private const int MaxFileChars = 256;

    private static readonly UTF8Encoding Utf8WithMark = new(encoderShouldEmitUTF8Identifier: true);

    // Plain shared values: the options screen and the ad service write them directly.
    public static bool play_SFX { get; set; } = true;
    public static bool play_Music { get; set; } = true;
    public static float music_Volume { get; set; } = 1;
    public static float SFX_Volume { get; set; } = 1;

    public static string FilePath => DataFolder.Combine(AudioPrefFileName);

    /// <summary>
    /// Reads the settings file when there is one; without one the settings stay as they are. A file that
    /// does not read as four settings is set aside and the initial settings are used.
    /// </summary>
    public static void LoadData()
    {
        string path = FilePath;
        if (!File.Exists(path))
        {
            return;
        }

        if (AtomicFile.TryReadAllText(path, out string text) && TryParse(text, out bool sfx, out bool music, out float musicVolume, out float sfxVolume))
        {
            play_SFX = sfx;
            play_Music = music;
            music_Volume = musicVolume;
            SFX_Volume = sfxVolume;
            return;
        }

        SetAside(path);
        play_SFX = true;
        play_Music = true;
        music_Volume = 1;
        SFX_Volume = 1;
    }

    /// <summary>Writes the four settings, replacing the file in one step so a crash never leaves half of it.</summary>
    public static void SaveData()
    {
        string text = string.Create(
            CultureInfo.InvariantCulture,
            $"{play_SFX}\n{play_Music}\n{music_Volume:G7}\n{SFX_Volume:G7}\n");
        AtomicFile.WriteAllBytes(FilePath, [.. Utf8WithMark.GetPreamble(), .. Utf8WithMark.GetBytes(text)]);
    }

    private static bool TryParse(string text, out bool sfx, out bool music, out float musicVolume, out float sfxVolume)
    {
        sfx = music = false;
        musicVolume = sfxVolume = 0;
        if (text.Length > MaxFileChars)
        {
            return false;
        }

        string[] lines = text.Split('\n');
        return lines.Length >= 4
            && bool.TryParse(lines[0].Trim(), out sfx)
            && bool.TryParse(lines[1].Trim(), out music)
            && TryParseVolume(lines[2], out musicVolume)
            && TryParseVolume(lines[3], out sfxVolume);
    }

    // Files written where the decimal separator is a comma ("0,75") read too.
    private static bool TryParseVolume(string line, out float volume)
    {
        bool read = float.TryParse(line.Trim().Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out volume)
            && float.IsFinite(volume);
        volume = Math.Clamp(volume, 0, 1);
        return read;
    }

    private static void SetAside(string path)
    {
        string aside = path + ".corrupt";
        try
        {
            File.Move(path, aside, overwrite: true);
            Log.Warning($"Audio settings could not be read; set aside as {Path.GetFileName(aside)}, using the defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Audio settings could not be read nor set aside ({e.Message}); using the defaults");
        }
    }
}
