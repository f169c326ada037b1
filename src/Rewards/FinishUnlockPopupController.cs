/*
 * Setup writes the texts and chooses between two modes: chest ready, or time left with a gem
 * price. SpendGemsButton then either opens the chest directly or asks the backend to finish the
 * unlock, with OpenChest as the success callback. Setup must run before the spend button is used,
 * since it provides the chest number, price and mode.
 */
using System.Globalization;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Rewards;

/// <summary>The older finish-now popup: a gem a whole remaining minute, or, with no time left, the chest opened as it is.</summary>
public class FinishUnlockPopupController : Behaviour
{
    public MainMenuController? mainMenuController;
    public Text? timeRemText;
    public Text? gemsSpendText;
    public Text? spendGemsButtonText;
    public Button? spendButton;
    public Button? closeButton;
    public int chestNumber;
    public int gemCost;
    public bool finished;

    public void Setup(TimeSpan timeRemaining, int chestNum, bool unlocking)
    {
        mainMenuController = MainMenuController.Instance;
        chestNumber = chestNum;
        if (timeRemaining <= TimeSpan.Zero)
        {
            finished = true;
            MenuText.Set(timeRemText, MenuText.Get("There is a chest ready to be opened."));
            MenuText.Set(gemsSpendText, MenuText.Get("Would you like to open it immediately?"));
            MenuText.Set(spendGemsButtonText, MenuText.Get("Unlock Chest"));
            return;
        }

        // Hours beyond a day are kept: 26 hours reads as 26, where the Hours property would give
        // 2.
        long hours = (long)timeRemaining.TotalHours;
        // Zero hours or minutes are left out, seconds are always written: 1:00:05 becomes "1 Hours
        // 5 Seconds".
        string time = (hours > 0 ? Invariant($"{hours} Hours ") : string.Empty)
            + (timeRemaining.Minutes > 0 ? Invariant($"{timeRemaining.Minutes} Minutes ") : string.Empty)
            + Invariant($"{timeRemaining.Seconds} Seconds");
        string lead = unlocking ? MenuText.Get("Already unlocking chest with") : MenuText.Get("There is");
        string tail = unlocking ? MenuText.Get("time remaining") : MenuText.Get("to unlock chest");
        MenuText.Set(timeRemText, lead + " " + time + " " + tail + ".");
        // The cast drops the part minute: 90 seconds costs 1 gem, and under a minute costs 0.
        gemCost = (int)timeRemaining.TotalMinutes;
        string price = gemCost.ToString(CultureInfo.InvariantCulture);
        MenuText.Set(gemsSpendText, MenuText.Get("Would you like to spend") + " " + price + " " + MenuText.Get("to unlock the chest immediately") + "?");
        MenuText.Set(spendGemsButtonText, MenuText.Get("Spend") + " " + price + " " + MenuText.Get("Gems"));
    }

    public void SetChest(int num) => chestNumber = num;

    public void SpendGemsButton()
    {
        if (finished)
        {
            OpenChest(chestNumber);
        }
        else
        {
            FindObjectOfType<PlayFabManager>()?.FinishUnlockChest(gemCost, chestNumber, OpenChest, null);
        }

        // Closes at once without waiting for the backend. OpenChest is static, so the callback
        // needs nothing from this popup.
        CancelButton();
    }

    /// <summary>
    /// Falls back to the shared instance when Setup has not stored a controller.
    /// </summary>
    public void CancelButton() => (mainMenuController ?? MainMenuController.Instance)?.ClosePopup(GameObject);

    protected override void Awake()
    {
        spendButton?.OnClick.AddListener(SpendGemsButton);
        closeButton?.OnClick.AddListener(CancelButton);
    }

    private static void OpenChest(int chest)
    {
        MainMenuController.Instance?.UpdateCurrency();
        MainController.Instance?.TransitionToChestScreen(chest);
    }

    /// <summary>
    /// Taking a FormattableString delays formatting until the invariant culture is applied; a
    /// string parameter would receive text already formatted in the current culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
