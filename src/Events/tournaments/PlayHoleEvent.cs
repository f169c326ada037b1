/*
 * Shows a tournament hole in one of four states and starts it on a tap. The row is given its
 * resort and hole ids first; OnButtonHit puts them into MainController's static fields and sends
 * the register request. On success the hole is added to the stored tournament progress and a
 * screen effect leads into play; on failure the button works again.
 */
using System.Globalization;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Tournaments.UI;

/// <summary>
/// A hole row of the tournament: the hole, its par and score; its start registers the hole with the
/// backend, and only then is the hole entered through the hub's tournament road.
/// </summary>
public class PlayHoleEvent : Behaviour
{
    public Text? holeName;
    public Text? holePar;
    public Text? scoreText;
    public Text? playButtonText;
    public Image? resortImage;
    public Button? startButton;
    public GameObject? lockImage;
    public GameObject? lockText;
    public GameObject? starBurst;
    public GameObject? completedCheckbox;
    public GameObject? scoreContainer;

    public int holeID;
    public int resortID;

    /// <summary>
    /// Set by a tap and cleared only by the failure callback; after a success the row stays shut,
    /// since the game is leaving for the hole.
    /// </summary>
    private bool _isWaitingForButtonCallback;
    private MainMenuController? _mainMenuController;

    public string Resort
    {
        // The picture changes only if a resort of exactly this name exists and has a sprite;
        // otherwise the image keeps what it had.
        set
        {
            if (resortImage != null && DataStore.ResortData?.Resorts.Find(r => r.Name == value) is { } resort && TourBeltController.ResortSprite(resort) is { } picture)
            {
                resortImage.Sprite = picture;
            }
        }
    }

    public void SetDataOnUI(string? name, int par)
    {
        LocalizationManager texts = LocalizationManager.Instance;
        MenuText.Set(holeName, texts.GetText(name));
        MenuText.Set(holePar, texts.GetText("KV168") + " " + par.ToString(CultureInfo.InvariantCulture));
    }

    public void SetScoreOnUI(string score) => MenuText.Set(scoreText, score);

    /// <summary>
    /// Stores the ids rather than returning them. It has to run before a tap, or the hole sent is
    /// resort 0, hole 0.
    /// </summary>
    public void GetCurrentResortAndHole(int resortId, int holeId)
    {
        resortID = resortId;
        holeID = holeId;
    }

    public void SetIsCurrent() => Show(start: true, burst: true, locked: false, completed: false, score: false);

    public void SetIsCompleted() => Show(start: false, burst: false, locked: false, completed: true, score: true);

    /// <summary>
    /// Differs from SetIsCurrent in two parts: the star burst is off and the score is shown beside
    /// the start button.
    /// </summary>
    public void SetTournamentLevelsActive() => Show(start: true, burst: false, locked: false, completed: false, score: true);

    public void SetIsLocked() => Show(start: false, burst: false, locked: true, completed: false, score: false);

    public void OnButtonHit()
    {
        if (_isWaitingForButtonCallback)
        {
            return;
        }

        // Looks the hub up again if Start found none.
        _mainMenuController ??= MainMenuController.Instance;
        _mainMenuController?.PlayButtonTapped();
        _isWaitingForButtonCallback = true;
        // Written before the request because the success callback reads the hole back from these
        // two fields.
        MainController.tournamentResortId = resortID;
        MainController.tournamentHoleId = holeID;
        Log.Info("in playhole onbuttonhit event...");
        CloudScriptFunctions.CompleteTournamentRegisterEvent(
            DataStore.LocalPlayerData.TournamentTracking?.CurrentEventID ?? 0,
            () =>
            {
                int resort = MainController.tournamentResortId;
                int hole = MainController.tournamentHoleId;
                // Recorded before the screen effect starts, so the progress already holds this
                // hole when play opens.
                DataStore.LocalPlayerData.TournamentTracking?.AddHoleEvent(DataStore.TournamentData, resort, hole);
                // The ids are captured as locals, so later changes to the static fields do not
                // alter which hole opens.
                ScreenEffect.SliceScreen(ScreenEffect.SliceEffect.Random, () => MainMenuController.Instance?.TournamentPlayHole(resort, hole));
            },
            () =>
            {
                Log.Error("Failed to complete this play hole event!");
                _isWaitingForButtonCallback = false;
            });
    }

    protected override void Start() => _mainMenuController = MainMenuController.Instance;

    /// <summary>
    /// Sets each part on every call, so a row can move from any state to any other with nothing
    /// left over.
    /// </summary>
    private void Show(bool start, bool burst, bool locked, bool completed, bool score)
    {
        startButton?.GameObject.SetActive(start);
        starBurst?.SetActive(burst);
        lockImage?.SetActive(locked);
        lockText?.SetActive(locked);
        completedCheckbox?.SetActive(completed);
        scoreContainer?.SetActive(score);
    }
}
