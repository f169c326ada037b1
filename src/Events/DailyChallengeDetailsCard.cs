/*
 * Shows today's challenge and takes the player from the Play button into it. Start fills the
 * labels from the local player data. OnPlayClicked either goes straight to Begin or opens a
 * purchase prompt whose confirmation runs BuyAttempt, which calls Begin once the backend reports
 * success. A blocking flag spans these callbacks so that a second click cannot start or buy twice.
 */
using System.Globalization;
using System.Text;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Events;

/// <summary>
/// Today's challenge: its hole and the attempts left. Play starts the challenge with an attempt the
/// player holds; without one it offers another attempt for gems first.
/// </summary>
public class DailyChallengeDetailsCard : Behaviour
{
    public const string BuyAttemptText = "Spend {0} gems for another attempt at today's challenge?";
    private static readonly CompositeFormat ParsedBuyAttempt = CompositeFormat.Parse(BuyAttemptText);

    public Text? challengeNameText;
    public Text? holeNameText;
    public Text? parText;
    public Text? attemptsText;
    public Text? playLabel;
    public Button? playButton;

    /// <summary>Where the menu ninja stands beside the card (its x, at the camera's reference width).</summary>
    public System.Numerics.Vector3 playerPosition = new(MainMenuCamera.ReferenceWidth / 2, 0, 0);

    /// <summary>
    /// Set while a start or purchase is under way; a dismissed prompt, too few gems or a failed
    /// purchase clears it, while Begin leaves it set.
    /// </summary>
    private bool _isBlocked;

    public void OnPlayClicked()
    {
        if (_isBlocked || MainMenuController.Instance is not { } hub)
        {
            return;
        }

        _isBlocked = true;
        hub.PlayButtonTapped();
        if (DataStore.LocalPlayerData.DailyChallengeTicketCount > 0)
        {
            Begin(hub);
            return;
        }

        // Read once, so the price shown is also the amount deducted later, even if the stored cost
        // changes while the prompt is open.
        int cost = DataStore.DailyChallengeGemCost;
        // With a cost of 50, a player holding 80 gems stays blocked until a callback runs; one
        // holding 30 is unblocked at once.
        hub.OpenConfirmPurchasePopup(
            string.Format(CultureInfo.InvariantCulture, ParsedBuyAttempt, cost),
            cost,
            () => BuyAttempt(hub, cost),
            () => _isBlocked = false,
            null);

        // Short of gems the shortfall prompt shows instead; the player may come back.
        _isBlocked = DataStore.LocalPlayerData.Gems >= cost;
    }

    protected override void Awake() => playButton?.OnClick.AddListener(OnPlayClicked);

    protected override void Start()
    {
        FindObjectOfType<MainMenuCamera>()?.MovePlayerToPoint(playerPosition);
        KVCore.DailyChallenge.DailyChallenge? today = DataStore.LocalPlayerData.DailyChallenge;
        // Stays null without a challenge or when its hole is not found; the hole and par labels
        // are then blank and Play is disabled.
        Hole? hole = today == null ? null : ResortData.GetHoleData(today.ResortID, today.HoleID);
        LocalizationManager texts = LocalizationManager.Instance;
        MenuText.Set(challengeNameText, today?.Name == null ? texts.GetText("No challenge today") : texts.GetText(today.Name));
        MenuText.Set(holeNameText, hole == null ? string.Empty : texts.GetText(hole.Name) + " - " + texts.GetText(ResortData.GetResortData(today!.ResortID)?.Name));
        MenuText.Set(parText, hole == null ? string.Empty : MenuText.Format("Par {0}", hole.Par));
        int attempts = DataStore.LocalPlayerData.DailyChallengeTicketCount;
        MenuText.Set(attemptsText, attempts > 0 ? MenuText.Format("Attempts left: {0}", attempts) : texts.GetText("No attempts left today"));
        MenuText.Set(playLabel, attempts > 0 ? texts.GetText("Play") : MenuText.Format("Play for {0} gems", DataStore.DailyChallengeGemCost));
        if (playButton != null)
        {
            // Depends on the hole alone, because with no attempts left the button must still work
            // to offer one for gems.
            playButton.Interactable = hole != null;
        }
    }

    /// <summary>The slice, then the backend starts the attempt; the hole plays by the challenge's rules whichever road led here.</summary>
    private static void Begin(MainMenuController hub)
    {
        if (MainController.Instance is { } main)
        {
            // Set before the slice, so the mode is in place when the callback asks the hub to
            // start.
            main.CurrentGameMode = MainController.GameMode.DailyChallenge;
        }

        ScreenEffect.SliceScreen(ScreenEffect.SliceEffect.Random, () =>
        {
            hub.ShowProcessingPopup();
            hub.StartDailyChallenge(null);
        });
    }

    private void BuyAttempt(MainMenuController hub, int cost)
    {
        hub.OpenProcessingPopup();
        CloudScriptFunctions.BuyDailyChallenge(
            () =>
            {
                hub.CloseProcessingPopup();
                // Local gems and attempts change only after the backend confirms: 80 gems at a
                // cost of 50 become 30, with one attempt. The failure callback touches neither.
                DataStore.LocalPlayerData.Gems -= cost;
                // Assigned rather than added, since this path is entered only when no attempts are
                // held.
                DataStore.LocalPlayerData.DailyChallengeTicketCount = 1;
                hub.UpdateGems();
                Begin(hub);
            },
            () =>
            {
                // Unblocks the card so the player can try again.
                _isBlocked = false;
                hub.CloseProcessingPopup();
                hub.OpenCurrencyPrompt(MenuText.Get("Another attempt could not be bought. Nothing was spent."), string.Empty);
            });
    }
}
