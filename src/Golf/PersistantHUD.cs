using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.UI;
using EngineInput = Korvalt.Engine.Input.Input;

namespace Korvalt.Golf;

/// <summary>
/// The part of the hole's interface that stays up in golf and running: the pause button, and Escape on
/// the desktop, which open the pause popup (the game's time stands still) and close it again.
/// </summary>
public partial class PersistantHUD : Behaviour, IPurchaseConfirmation
{
    public Button? pauseButton;

    /// <summary>The template of the pause popup.</summary>
    public GameObject? settingsPopupTemplate;

    /// <summary>Where the popup is shown.</summary>
    public Transform? popupParent;

    private InGameSettingPopupController? _popup;

    public bool IsPaused => _popup != null && Alive(_popup);

    public void ShowPauseButton() => pauseButton?.GameObject.SetActive(true);

    public void HidePauseButton() => pauseButton?.GameObject.SetActive(false);

    /// <summary>The pause button's action.</summary>
    public void OpenSettings() => OpenPause();

    /// <summary>Opens the pause popup: time scale 0 and golf paused until it closes; not while another card holds the world.</summary>
    public void OpenPause()
    {
        // A card that already holds the world (the knock-out's offer, its prompts) keeps the screen to itself.
        if (IsPaused || settingsPopupTemplate == null || Time.TimeScale == 0)
        {
            return;
        }

        Time.TimeScale = 0;
        GolfController.Pause = true;
        InGameSettingPopupController.OnSettingsPopUpClosed += OnPopupClosed;
        GameObject popup = Instantiate(settingsPopupTemplate, popupParent ?? Transform);
        popup.SetActive(true);
        _popup = popup.GetComponent<InGameSettingPopupController>();
    }

    protected override void Start()
    {
        pauseButton?.OnClick.AddListener(OpenPause);
        DisableAllHearts(false);
    }

    protected override void Update()
    {
        PutAwayWarningAfterTheRun();
        if (!EngineInput.GetKeyDown(KeyCode.Escape) || GolfPlayers.LocalPlayer is not { IsGameOver: false })
        {
            return;
        }

        if (IsPaused)
        {
            _popup!.ClosePopup();
        }
        else
        {
            OpenPause();
        }
    }

    protected override void OnDestroy() => InGameSettingPopupController.OnSettingsPopUpClosed -= OnPopupClosed;

    /// <summary>The popup closed (or its player left the hole): golf resumes and the popup goes.</summary>
    private void OnPopupClosed()
    {
        InGameSettingPopupController.OnSettingsPopUpClosed -= OnPopupClosed;
        GolfController.Pause = false;
        if (_popup != null && Alive(_popup))
        {
            Destroy(_popup.GameObject);
        }

        _popup = null;
    }
}
