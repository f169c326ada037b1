using Korvalt.Engine.Hosting;
using Korvalt.Platform.Analytics;
using Korvalt.Services;
using KVCore.Data;

namespace Korvalt;

/// <summary>
/// The one place every part of the game reports to the analytics service and the engagement service
/// through; fire-and-forget. The statics speak for the reporter the game's setup registers; with none
/// registered (a test game) they send nothing.
/// </summary>
public static class Analytics
{
    static Analytics()
    {
        EngineLoop.AddResetHook(nameof(Analytics), () => Reporter = null);
    }

    /// <summary>The steps of the first-time flow and the tutorial that the funnel counts.</summary>
    public enum TutorialFunnelEvents
    {
        FtueIntro = 0,
        FtueChooseNinja = 1,
        FtueNameNinja = 2,
        TutorialIntro = 3,
        TutorialRotateGolf = 4,
        TutorialCameraMove = 5,
        TutorialNinjaMove = 6,
        TutorialAerialView = 7,
        TutorialBallHole = 8,
        TutorialBackToGolf = 9,
        TutorialTakeShot = 10,
        TutorialSkillsLook = 11,
        TutorialJump = 12,
        TutorialAttack = 13,
        TutorialDodge = 14,
        TutorialThrowShurikens = 15,
        TutorialFinishTutorial = 16,
        TutorialResortLoading = 17,
        TutorialVictoryScreen = 18,
        TutorialReload = 19,
        TutorialGachaTapBox = 20,
        TutorialGachaBoxOpen = 21,
        TutorialGachaSpeedUp = 22,
        TutorialGachaCollect = 23,
        TutorialMetaPlay = 24,
        TutorialMetaResort = 25,
        TutorialCompleted = 26,
        TutorialRelease = 27,
    }

    /// <summary>The analytics name of each funnel step.</summary>
    public static IReadOnlyDictionary<TutorialFunnelEvents, string> TutorialFunnel { get; } = new Dictionary<TutorialFunnelEvents, string>
    {
        [TutorialFunnelEvents.FtueIntro] = "Introduction",
        [TutorialFunnelEvents.FtueChooseNinja] = "ChoseNinja",
        [TutorialFunnelEvents.FtueNameNinja] = "EnterName",
        [TutorialFunnelEvents.TutorialIntro] = "TutGolf_welcome",
        [TutorialFunnelEvents.TutorialRotateGolf] = "tutorial_rotate_golf",
        [TutorialFunnelEvents.TutorialCameraMove] = "TutNinja_Cameramove",
        [TutorialFunnelEvents.TutorialNinjaMove] = "TutNinja_Move",
        [TutorialFunnelEvents.TutorialAerialView] = "TutGolf_AerialView",
        [TutorialFunnelEvents.TutorialBallHole] = "TutGolf_BallHole",
        [TutorialFunnelEvents.TutorialBackToGolf] = "tutorial_back_to_golf",
        [TutorialFunnelEvents.TutorialTakeShot] = "TutGolf_TakeShot",
        [TutorialFunnelEvents.TutorialSkillsLook] = "TutGolf_Skillslook",
        [TutorialFunnelEvents.TutorialJump] = "TutNinja_Jump",
        [TutorialFunnelEvents.TutorialAttack] = "TutNinja_Attack",
        [TutorialFunnelEvents.TutorialDodge] = "TutNinja_Dodge",
        [TutorialFunnelEvents.TutorialThrowShurikens] = "tutorial_throw_shurikens",
        [TutorialFunnelEvents.TutorialFinishTutorial] = "TutNinja_Greatwork",
        [TutorialFunnelEvents.TutorialResortLoading] = "TutorialresortLoading",
        [TutorialFunnelEvents.TutorialVictoryScreen] = "TutorialVictoryScreen",
        [TutorialFunnelEvents.TutorialReload] = "Reload_Tutorial",
        [TutorialFunnelEvents.TutorialGachaTapBox] = "TutGacha_TapBox",
        [TutorialFunnelEvents.TutorialGachaBoxOpen] = "TutGacha_BoxOpen",
        [TutorialFunnelEvents.TutorialGachaSpeedUp] = "TutGacha_Speedup",
        [TutorialFunnelEvents.TutorialGachaCollect] = "TutGacha_Collect",
        [TutorialFunnelEvents.TutorialMetaPlay] = "TutMeta_Play",
        [TutorialFunnelEvents.TutorialMetaResort] = "TutMeta_Resort",
        [TutorialFunnelEvents.TutorialCompleted] = "TutorialCompleted",
        [TutorialFunnelEvents.TutorialRelease] = "TutGolf_Release",
    };

    /// <summary>The reporter of this run; the game's setup registers it, a fresh engine forgets it.</summary>
    public static AnalyticsReporter? Reporter { get; set; }

    /// <summary>A new list of the parameters every analytics event starts with; empty without a reporter.</summary>
    public static List<AnalyticsParameter> GetCommonEventParameters() => Reporter?.CommonParameters() ?? [];

    public static void SendTutorialFunnelEvent(TutorialFunnelEvents funnelEvent) => Reporter?.SendTutorialFunnelEvent(funnelEvent);

    public static void SendLoginEvent() => Reporter?.Send(AnalyticsEventNames.EventLogin);

    public static void SendLevelUpEvent(int newLevel) => Reporter?.Send(AnalyticsEventNames.EventLevelUp, new AnalyticsParameter("level", newLevel));

    /// <summary>Currency earned; nothing for an amount of 0 or less.</summary>
    public static void SendEarnVirtualCurrencyEvent(string source, CurrencyType currencyType, int value) =>
        Reporter?.SendCurrency(AnalyticsEventNames.EventEarnVirtualCurrency, new AnalyticsParameter("source", source), currencyType, value);

    /// <summary>Currency spent; nothing for an amount of 0 or less.</summary>
    public static void SendSpendVirtualCurrencyEvent(string itemId, CurrencyType currencyType, int value) =>
        Reporter?.SendCurrency(AnalyticsEventNames.EventSpendVirtualCurrency, new AnalyticsParameter("item_name", itemId), currencyType, value);

    public static void SendConnectionFailureEvent() => Reporter?.Send("InternetConnectionFailure");

    /// <summary>An engagement event; the table may be null and is emptied once sent.</summary>
    public static void LogEventForUpshot(string eventName, Dictionary<string, object>? parameters, bool timed) =>
        UpshotManager.Instance?.LogEvent(eventName, parameters, timed);

    /// <summary>Gold spent, with any amount (0 too).</summary>
    public static void LogSpendVirtualGoldCurrencyEvent(string drivenType, int coins) =>
        LogEventForUpshot("CoinsSpent", new Dictionary<string, object> { ["Module"] = drivenType, ["quantity"] = coins }, false);

    /// <summary>Gems the offerwall credited.</summary>
    public static void LogOfferWallEventForUpshot(int gemsCount) =>
        LogEventForUpshot("ClaimReward", new Dictionary<string, object> { ["ClaimType"] = "GiftBox", ["RewardType"] = "Gems", ["Quantity"] = gemsCount }, false);
}
