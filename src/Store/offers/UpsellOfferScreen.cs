/*
 * Setup picks the bundle for the requested offer and hands it to the SpecialOfferController, which
 * shows it; from then on Update drives the screen each frame. Update first looks at whether the
 * offer is done, then writes either the daily line or the first-time countdown read from the
 * shared FirstTimeOfferTimer. Each way out goes through OnCloseClicked, which navigates by the
 * main menu hub and sets the flag that ends the updates.
 */
using System.Globalization;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Services;

namespace Korvalt.Store;

/// <summary>
/// The full-screen offer: today's offer, new every day, or the first-time offer with the time it has left;
/// it closes once its offer is bought, when the player closes it, or when the first-time offer runs out.
/// </summary>
public class UpsellOfferScreen : Behaviour, IMenuPage<SaleOffer>
{
    public SpecialOfferController? specialOffer;
    public Text? offerTitleText;
    public Text? offerTimeRemainingText;
    public GameObject? noOfferText;

    /// <summary>
    /// Set once navigation has been requested, so that Update does not ask the hub for a screen
    /// again on later frames.
    /// </summary>
    private bool _isClosed;

    /// <summary>The first-time offer's expiry line; null once it has run out.</summary>
    public static string? ExpiryText(double secondsLeft)
    {
        // Rounds down, then takes the largest unit with at least two whole ones left: 7200 s gives
        // "2 hours", 7199 s "119 minutes", 119 s "119 seconds!". At 0.5 s the amount is 0 and the
        // result is null.
        long seconds = (long)Math.Floor(secondsLeft);
        (long amount, string unit, string end) = seconds / 3600 >= 2 ? (seconds / 3600, "hours", string.Empty)
            : seconds / 60 >= 2 ? (seconds / 60, "minutes", string.Empty)
            : (seconds, "seconds", "!");
        return amount < 1 ? null : MenuText.Get("Expires in ") + amount.ToString("D", CultureInfo.InvariantCulture) + " " + MenuText.Get(unit) + end;
    }

    public void Setup(SaleOffer argument)
    {
        bool firstTime = argument == SaleOffer.FirstTime;
        MenuText.Set(offerTitleText, MenuText.Get(firstTime ? "FIRST TIME OFFER!" : "DAILY OFFER!"));
        string? id = firstTime ? SpecialOfferController.FirstTimeOfferId : DataStore.ActiveSpecialOffer;
        if (firstTime)
        {
            UpshotManager.Instance?.ShowActivity("Sale");
            if (Timers.GetTimer(Timers.TimerTag.FirstTimeOfferTimer) is { } timer)
            {
                timer.CurrentState = Timers.TimerState.Started;
            }
        }

        MainController.IsFirstBoot = false;
        MainMenuController.Instance?.HideNinja();
        UpshotManager.Instance?.CreatePageView("SaleOff Screen");
        if (specialOffer == null)
        {
            return;
        }

        // Set before the bundle lookup because Update branches on it even when no bundle is found.
        specialOffer.OfferType = firstTime ? SpecialOfferController.SpecialOfferType.FTUE : SpecialOfferController.SpecialOfferType.Daily;
        Core.CatalogItem? bundle = DataStore.SpecialOfferBundles.FirstOrDefault(b => b.ItemId == id);
        if (bundle == null)
        {
            specialOffer.GameObject.SetActive(false);
            noOfferText?.SetActive(true);
            return;
        }

        specialOffer.Show(bundle);
    }

    public void OnCloseClicked()
    {
        // Returning here leaves _isClosed false, so when Update made the call it tries again on
        // the next frame, until the offer is unblocked and a hub exists.
        if (specialOffer is { IsBlocked: true } || MainMenuController.Instance is not { } hub)
        {
            return;
        }

        _isClosed = true;
        if (DataStore.LocalPlayerData.Level == 2 && hub.isCloseOffer)
        {
            hub.GoToHoleSelectScreen();
        }
        else
        {
            hub.GoToHomeScreen();
        }
    }

    protected override void Update()
    {
        if (_isClosed || specialOffer == null)
        {
            return;
        }

        if (specialOffer.IsDone)
        {
            OnCloseClicked();
            return;
        }

        if (specialOffer.OfferType == SpecialOfferController.SpecialOfferType.Daily)
        {
            MenuText.Set(offerTimeRemainingText, MenuText.Get("New deal every day!"));
            return;
        }

        Timers.BasicTimer? timer = Timers.GetTimer(Timers.TimerTag.FirstTimeOfferTimer);
        // A missing timer counts as 0 seconds, which gives no expiry line and closes the screen as
        // if the time had run out.
        string? expiry = ExpiryText(timer?.TimeRemainingSeconds ?? 0);
        if (expiry != null)
        {
            MenuText.Set(offerTimeRemainingText, expiry);
            return;
        }

        if (timer != null)
        {
            timer.CurrentState = Timers.TimerState.Stopped;
        }

        OnCloseClicked();
    }
}
