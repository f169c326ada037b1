using System.Globalization;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Events;

/// <summary>
/// The older card of today's challenge: its name, resort, two prizes, the time it has left and the price
/// of an attempt on its button, which enters the challenge as the details card does.
/// </summary>
public class DailyChallengeCarrouselItem : Behaviour
{
    public Text? nameText;
    public Image? biomeImage;
    public Text? firstPrizeText;
    public Text? secondPrizeText;
    public Text? timeLeftText;
    public Text? buttonText;
    public Button? button;

    private Timers.BasicTimer? _timer;
    private bool _isWaitingForButtonCallback;

    public bool IsFreeTry
    {
        set
        {
            LocalizationManager texts = LocalizationManager.Instance;
            MenuText.Set(buttonText, value
                ? texts.GetText("Free Try!")
                : texts.GetText("Fee:") + " " + string.Format(CultureInfo.InvariantCulture, "{0}", DataStore.DailyChallengeGemCost) + " " + texts.GetText("Gems"));
        }
    }

    public string ChallengeName
    {
        set => MenuText.Set(nameText, LocalizationManager.Instance.GetText(value));
    }

    public string FirstPrize
    {
        set => MenuText.Set(firstPrizeText, LocalizationManager.Instance.GetText("First Prize") + ": " + value);
    }

    public string SecondPrize
    {
        set => MenuText.Set(secondPrizeText, LocalizationManager.Instance.GetText("Second Prize") + ": " + value);
    }

    /// <summary>The time-left text of a number of seconds: hours, minutes and seconds of two digits each.</summary>
    public static string TimeLeft(double seconds)
    {
        var left = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return LocalizationManager.Instance.GetText("Time Left") + ": " + string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", left.Hours, left.Minutes, left.Seconds);
    }

    public void ButtonClick()
    {
        if (_isWaitingForButtonCallback || MainMenuController.Instance is not { } hub)
        {
            return;
        }

        _isWaitingForButtonCallback = true;
        DailyChallengeEntry.Enter(hub, _ => { }, () => _isWaitingForButtonCallback = false);
    }

    protected override void Awake()
    {
        _timer = Timers.GetTimer(Timers.TimerTag.DailyChallengeTimer);
        button?.OnClick.AddListener(ButtonClick);
    }

    /// <summary>The card shows today's challenge; without one its button stays off.</summary>
    protected override void Start()
    {
        IsFreeTry = DataStore.LocalPlayerData.DailyChallengeTicketCount > 0;
        KVCore.DailyChallenge.DailyChallenge? today = DataStore.LocalPlayerData.DailyChallenge;
        KVCore.Data.Hole? hole = today == null ? null : ResortData.GetHoleData(today.ResortID, today.HoleID);
        if (today == null || hole == null)
        {
            ChallengeName = "No challenge today";
            if (button != null)
            {
                button.Interactable = false;
            }

            return;
        }

        ChallengeName = hole.Name ?? string.Empty;
        FirstPrize = ChestNames.Of(today.FirstRewardID);
        SecondPrize = ChestNames.Of(today.SecondRewardID);
        if (biomeImage != null && ResortData.GetResortData(today.ResortID) is { } resort)
        {
            // A resort without its picture shows in its own colour, as on the resort strip.
            var picture = TourBeltController.ResortSprite(resort);
            biomeImage.Sprite = picture ?? biomeImage.Sprite;
            biomeImage.Color = picture == null ? Frontend.Look.MenuStyle.ResortColor(resort.ID) : Engine.Rendering.Color.White;
        }
    }

    protected override void Update()
    {
        if (_timer != null)
        {
            MenuText.Set(timeLeftText, TimeLeft(_timer.TimeRemainingSeconds));
        }
    }

    protected override void OnDisable() => _isWaitingForButtonCallback = false;
}
