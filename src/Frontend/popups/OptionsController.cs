using System.Globalization;
using Korvalt.Audio;
using Korvalt.Audio.Sets;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.Audio;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Audio;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;

namespace Korvalt.Frontend;

/// <summary>
/// The options popup: the player's name, sound effects and music on and off with their volumes, the
/// tutorial replay and the languages. The audio changes at once and reaches the settings file when
/// the popup is left; a changed name goes to the backend then.
/// </summary>
public class OptionsController : Behaviour
{
    /// <summary>The longest name the backend is sent, in UTF-16 units.</summary>
    public const int MaxNameLength = 20;

    /// <summary>A name needs at least this many characters that are not blank.</summary>
    public const int MinNameCharacters = 3;

    public NameField? nameDisplayText;
    public Toggle? SFX_toggle;
    public Toggle? music_toggle;
    public Text? sfxStatusText;
    public Text? musicStatusText;
    public Slider? musicSlider;
    public Slider? SFXSlider;
    public Button? ReplayButton;
    public Button? exitButton;
    public Button? languageButton;
    public AudioSource? ButtonClickSource;
    public IMusicPlayer? musicController;

    /// <summary>
    /// The name to send: the typed name cut to <see cref="MaxNameLength"/> UTF-16 units without splitting
    /// a character (and without the blanks the cut leaves at its end), or null when it has fewer than <see cref="MinNameCharacters"/> characters that are not blank.
    /// </summary>
    public static string? NameToSend(string typed)
    {
        var cut = new System.Text.StringBuilder();
        TextElementEnumerator elements = StringInfo.GetTextElementEnumerator(typed);
        int shown = 0;
        while (elements.MoveNext())
        {
            string element = elements.GetTextElement();
            if (cut.Length + element.Length > MaxNameLength)
            {
                break;
            }

            cut.Append(element);
            shown += string.IsNullOrWhiteSpace(element) ? 0 : 1;
        }

        return shown >= MinNameCharacters ? cut.ToString().TrimEnd() : null;
    }

    public void ToggleSFX()
    {
        AudioProperties.play_SFX = SFX_toggle?.IsOn ?? AudioProperties.play_SFX;
        SetStatus(sfxStatusText, AudioProperties.play_SFX);
    }

    public void ToggleMusic()
    {
        AudioProperties.play_Music = music_toggle?.IsOn ?? AudioProperties.play_Music;
        SetStatus(musicStatusText, AudioProperties.play_Music);
        if (AudioProperties.play_Music)
        {
            musicController?.PlayMainMenuTrack();
        }
        else
        {
            musicController?.StopMusic();
        }
    }

    public void setMusicVolume()
    {
        AudioProperties.music_Volume = musicSlider?.Value ?? AudioProperties.music_Volume;
        if (musicController?.Source is { } music)
        {
            music.Volume = AudioProperties.music_Volume;
        }

        if (IsSilent(AudioProperties.music_Volume))
        {
            AudioProperties.play_Music = false;
        }
    }

    public void setSFXVolume()
    {
        AudioProperties.SFX_Volume = SFXSlider?.Value ?? AudioProperties.SFX_Volume;
        if (FindObjectOfType<GeneralSoundController>()?.audioSource is { } general)
        {
            general.Volume = AudioProperties.SFX_Volume;
        }

        if (ButtonClickSource != null)
        {
            ButtonClickSource.Volume = AudioProperties.SFX_Volume;
        }

        if (IsSilent(AudioProperties.SFX_Volume))
        {
            AudioProperties.play_SFX = false;
        }
    }

    /// <summary>Leaves the popup: a changed name to the backend, the popup closes, the audio settings to their file.</summary>
    public void OnExitClicked()
    {
        string typed = nameDisplayText?.Value ?? string.Empty;
        if (typed != (PlayFabManager.DisplayName ?? string.Empty) && NameToSend(typed) is { } name && name != PlayFabManager.DisplayName)
        {
            BackendSession.Current?.UpdateUserName(name);
        }

        GetComponent<PopupController>()?.CloseCurrentScreen();
        AudioProperties.SaveData();
    }

    /// <summary>Replays the first-run tutorial: once, with the music stopped and the menu hidden.</summary>
    public void replayTutorial()
    {
        if (ReplayButton != null)
        {
            ReplayButton.Interactable = false;
        }

        musicController?.StopMusic();
        foreach (PopupController popup in FindObjectsOfType<PopupController>())
        {
            popup.inGolfGame = true;
        }

        MainMenuController.Instance?.HideMainMenu();
        MainMenuController.Instance?.ClearPopups();
        MainController.Instance?.ReloadTutorial();
    }

    public void OnLanguageClicked() => FindObjectOfType<MainMenuController>()?.OpenPopupLanguages();

    protected override void Awake()
    {
        musicController = MainController.Instance?.musicController;
        SFX_toggle?.OnValueChanged.AddListener(_ => ToggleSFX());
        music_toggle?.OnValueChanged.AddListener(_ => ToggleMusic());
        musicSlider?.OnValueChanged.AddListener(_ => setMusicVolume());
        SFXSlider?.OnValueChanged.AddListener(_ => setSFXVolume());
        exitButton?.OnClick.AddListener(OnExitClicked);
        ReplayButton?.OnClick.AddListener(replayTutorial);
        languageButton?.OnClick.AddListener(OnLanguageClicked);
    }

    protected override void Start()
    {
        if (nameDisplayText != null)
        {
            nameDisplayText.Value = PlayFabManager.DisplayName ?? string.Empty;
        }

        SFX_toggle?.SetIsOnWithoutNotify(AudioProperties.play_SFX);
        music_toggle?.SetIsOnWithoutNotify(AudioProperties.play_Music);
        musicSlider?.SetValueWithoutNotify(AudioProperties.music_Volume);
        SFXSlider?.SetValueWithoutNotify(AudioProperties.SFX_Volume);
        SetStatus(sfxStatusText, AudioProperties.play_SFX);
        SetStatus(musicStatusText, AudioProperties.play_Music);
    }

    private static bool IsSilent(float volume) => Math.Abs(volume) < 1e-4f;

    private static void SetStatus(Text? status, bool on)
    {
        if (status != null)
        {
            status.Value = LocalizationManager.Instance.GetText(on ? "KV148" : "OFF");
        }
    }
}
