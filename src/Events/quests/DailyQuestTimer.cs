using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Events;

/// <summary>
/// The quest day's countdown on the quest popup, on the backend's clock: a day without an end starts
/// now, and a day that ran out starts the next, whose new set the open popup draws.
/// </summary>
public class DailyQuestTimer : Behaviour
{
    public const long DefaultOpenTime = 86_400_000;

    public Text? timerText;

    /// <summary>The quest day's length, ms (title data "dailyQuest").</summary>
    public long OpenTime = DefaultOpenTime;

    private DailyQuestManager? _keeper;
    private bool _counting;

    protected override void Start()
    {
        OpenTime = DataStore.DailyQuestData?.dailyQuest.Timer is long length and > 0 ? length : DefaultOpenTime;
        _keeper = MainController.Instance?.dailyQuestManager as DailyQuestManager;
        MenuText.Set(timerText, string.Empty);
        if (_keeper == null)
        {
            return;
        }

        MainController.ServerTimeRequest(
            time =>
            {
                MainController.Instance?.SetServerTime(time);
                if (_keeper.dailyQuestTimer != 0)
                {
                    _counting = true;
                }
                else
                {
                    StartDay(time);
                }
            },
            _ => Log.Warning("The quest day waits for the backend's clock"));
    }

    protected override void Update()
    {
        if (!_counting || _keeper == null)
        {
            return;
        }

        long remaining = _keeper.dailyQuestTimer - TimeUtil.ConvertToEpochLong(MainController.ServerTime);
        if (remaining > 0)
        {
            MenuText.Set(timerText, CountdownText.Format(TimeSpan.FromMilliseconds(remaining)));
            return;
        }

        _counting = false;
        MenuText.Set(timerText, string.Empty);
        MainController.ServerTimeRequest(
            time =>
            {
                MainController.Instance?.SetServerTime(time);
                StartDay(time);
                GetComponentInParent<DailyQuestUIHandler>()?.RefreshDataQuestData(true);
            },
            _ => Log.Warning("The next quest day waits for the backend's clock"));
    }

    /// <summary>A new day ends a day's length from the backend's now. Without the clock the day stays as it is.</summary>
    private void StartDay(DateTime serverTime)
    {
        if (_keeper == null || !Alive(this))
        {
            return;
        }

        _keeper.dailyQuestTimer = TimeUtil.ConvertToEpochLong(serverTime) + OpenTime;
        _counting = true;
        _keeper.UploaddataToPlayFab();
    }
}
