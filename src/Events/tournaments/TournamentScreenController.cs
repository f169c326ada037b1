/*
 * Shows the event whose EventID equals the tracking's CurrentEventID and lets one button act on
 * it. Awake wires the button and Start calls Refresh, which picks the event and sets the texts. A
 * click on a hole hands over to the hub after the slice effect; a click on a prize goes to
 * Collect, which asks the backend and on success advances CurrentEventID and calls Refresh again.
 * The _isBlocked flag keeps a second click from acting while the first is under way.
 */
using System.Globalization;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Tournaments.Data;
using KVCore.Data;

namespace Korvalt.Tournaments.UI;

/// <summary>
/// The tournament's current event: a hole to play (after the slice, through the hub's tournament road)
/// or a prize to collect, which moves the tournament on to its next event.
/// </summary>
public class TournamentScreenController : Behaviour
{
    public Text? eventTitleText;
    public Text? eventDetailText;
    public Text? actionLabel;
    public Button? actionButton;

    private ITournamentEvent? _current;
    /// <summary>
    /// Set by an accepted click and released in both of Collect's callbacks; after a click on a
    /// hole it stays set.
    /// </summary>
    private bool _isBlocked;

    public void OnActionClicked()
    {
        if (_isBlocked || _current == null || MainMenuController.Instance is not { } hub)
        {
            return;
        }

        _isBlocked = true;
        hub.PlayButtonTapped();
        if (_current is PlayHoleTournamentEvent hole)
        {
            // The hub is called from the effect's callback, not straight from the click.
            ScreenEffect.SliceScreen(ScreenEffect.SliceEffect.Random, () => hub.TournamentPlayHole(hole.ResortID, hole.HoleID));
            return;
        }

        Collect(hub, _current.EventID);
    }

    protected override void Awake() => actionButton?.OnClick.AddListener(OnActionClicked);

    protected override void Start() => Refresh();

    private void Refresh()
    {
        TournamentTracking tracking = DataStore.LocalPlayerData.TournamentTracking ??= TournamentTracking.CreateFresh();
        List<ITournamentEvent> events = DataStore.TournamentData?.TournamentEvents ?? [];
        // Null when no event has that id, for instance once CurrentEventID has moved past the last
        // one; OnActionClicked then ignores clicks.
        _current = events.Find(e => e.EventID == tracking.CurrentEventID);
        // Ids are shown counting from one: id 3 of ten events reads "Event 4 of 10". The default
        // case below does not use this text.
        string step = MenuText.Format("Event {0} of {1}", tracking.CurrentEventID + 1, events.Count);
        LocalizationManager texts = LocalizationManager.Instance;
        switch (_current)
        {
            case PlayHoleTournamentEvent play:
                Hole? hole = ResortData.GetHoleData(play.ResortID, play.HoleID);
                MenuText.Set(eventTitleText, step + ": " + texts.GetText(hole?.Name));
                MenuText.Set(eventDetailText, MenuText.Format("{0}, par {1}", texts.GetText(ResortData.GetResortData(play.ResortID)?.Name), hole?.Par ?? 0));
                MenuText.Set(actionLabel, MenuText.Get("Play"));
                break;
            case CollectPrizeTournamentEvent prize:
                MenuText.Set(eventTitleText, MenuText.Format("{0}: a prize", step));
                MenuText.Set(eventDetailText, prize.PrizeCount.ToString(CultureInfo.InvariantCulture) + " x " + prize.PrizeID);
                MenuText.Set(actionLabel, MenuText.Get("Collect"));
                break;
            default:
                MenuText.Set(eventTitleText, MenuText.Get("Every event is played"));
                MenuText.Set(eventDetailText, string.Empty);
                MenuText.Set(actionLabel, MenuText.Get("Done"));
                break;
        }

        // With no current event the button stays visible with its "Done" label but cannot be
        // pressed.
        if (actionButton != null)
        {
            actionButton.Interactable = _current != null;
        }
    }

    /// <summary>The backend grants the prize and moves the tournament on; the balances are read again.</summary>
    private void Collect(MainMenuController hub, int eventId)
    {
        hub.OpenProcessingPopup();
        MainController.tournamentResortId = -1;
        MainController.tournamentHoleId = -1;
        // Exactly one outcome is handled by each callback, and both close the popup opened above.
        CloudScriptFunctions.CompleteTournamentRegisterEvent(
            eventId,
            () =>
            {
                hub.CloseProcessingPopup();
                // Advanced before Refresh, which looks the event up by this id. The tracking is
                // not null here because Start's Refresh has created it if it was missing.
                DataStore.LocalPlayerData.TournamentTracking!.CurrentEventID++;
                MainController.Instance?.playFabManager?.UpdateVirtualCurrencyBalance();
                _isBlocked = false;
                Refresh();
            },
            () =>
            {
                hub.CloseProcessingPopup();
                // CurrentEventID is left alone, so the same button can try the same prize again.
                _isBlocked = false;
                hub.OpenCurrencyPrompt(MenuText.Get("The prize could not be collected. Please try again."), string.Empty);
            });
    }
}
