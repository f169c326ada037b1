using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Events;

/// <summary>
/// The countdown at the home screen's daily-reward button: when the next calendar day opens on the
/// server clock, and a badge once one can be collected. A claim in the calendar restarts it and sends
/// the new time up.
/// </summary>
public class DailyRewardTimer : Behaviour
{
    public Text? dailyRewardTimer;
    public GameObject? notificationiBadge;
    private bool _canStartTimer;

    private DateTime _openTime;

    /// <summary>The calendar announced when its next day opens (epoch ms).</summary>
    public void StartTime(long time)
    {
        if (!IsAlive)
        {
            // A timer whose scene went without disabling it no longer answers the calendar.
            DailyRewardController.OnStartTime -= StartTime;
            return;
        }

        notificationiBadge?.SetActive(false);
        DataStore.LocalPlayerData.dailyRewardTimer = time;
        CanStartTimer(time);
        UploaddataToPlayFab();
    }

    public void CanStartTimer(long time)
    {
        _openTime = TimeUtil.ConvertEpoch(time);
        _canStartTimer = true;
    }

    public void UploaddataToPlayFab() => CloudScriptFunctions.UploadDailyRewardTimeData(DataStore.LocalPlayerData.dailyRewardTimer, UploadLog.Of("Upload time Data"));

    protected override void OnEnable() => DailyRewardController.OnStartTime += StartTime;

    protected override void OnDisable() => DailyRewardController.OnStartTime -= StartTime;

    protected override void Start()
    {
        MainController.ServerTimeRequest(
            time => MainController.Instance?.SetServerTime(time),
            _ => MainController.Instance?.SetServerTime(TimeUtil.EpochTime));
        CanStartTimer(DataStore.LocalPlayerData.dailyRewardTimer);
    }

    protected override void Update()
    {
        if (!_canStartTimer)
        {
            return;
        }

        TimeSpan remaining = _openTime - MainController.ServerTime;
        if (remaining > TimeSpan.Zero)
        {
            notificationiBadge?.SetActive(false);
            MenuText.Set(dailyRewardTimer, MenuText.Get("Next in") + " \n" + CountdownText.Format(remaining));
            return;
        }

        _canStartTimer = false;
        notificationiBadge?.SetActive(true);
        MenuText.Set(dailyRewardTimer, MenuText.Get("Collect") + "!!");
    }
}
