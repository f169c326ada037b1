using System.Globalization;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using KVCore.Data;

namespace Korvalt.Rewards;

/// <summary>
/// The message panel of a lost hole: the price of a retry where it costs gold, and the message and
/// upgrade notification the loss sequence fills.
/// </summary>
public class LoseSeqMsgController : Behaviour
{
    public const string UpgradeMessage = "Almost there! Upgrade your gears for a better chance at winning.";
    public const string ConsolationMessage = "Don't give up yet. You can make it next time!";

    public Text? messageText;
    public GameObject? notification;
    public Text? coinText;
    public GameObject? coin;

    private MainController? _mainController;
    private Resort? _selectedResort;

    /// <summary>The message as the loss sequence chose it: the upgrade nudge with its notification, or the consolation.</summary>
    public void ShowMessage(bool upgradeAffordable)
    {
        if (messageText != null)
        {
            messageText.Value = HoleEndText.Localised(upgradeAffordable ? UpgradeMessage : ConsolationMessage);
        }

        notification?.SetActive(upgradeAffordable);
    }

    protected override void Start()
    {
        _mainController = MainController.Instance;
        _selectedResort = DataStore.ResortData?.Resorts.FirstOrDefault(r => r.ID == MainController.CourseInfo.resortID);
        MainController.GameMode mode = _mainController?.CurrentGameMode ?? MainController.GameMode.None;
        if (mode is MainController.GameMode.Tournament or MainController.GameMode.DailyChallenge || _selectedResort == null)
        {
            coin?.SetActive(false);
            return;
        }

        if (coinText != null)
        {
            coinText.Value = _selectedResort.GoldBuyIn.ToString(CultureInfo.InvariantCulture);
        }

        coin?.SetActive(true);
    }
}
