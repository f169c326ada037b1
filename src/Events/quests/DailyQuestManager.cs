using System.Collections;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;
using Korvalt.Frontend;
using Korvalt.Services;
using GameItemInstance = Korvalt.Core.ItemInstance;

namespace Korvalt.Events;

/// <summary>
/// The keeper of the daily quests: today's set drawn from the title data, the counts other parts of the
/// game report, the claims and the final chest through the backend, and the saved record uploaded after
/// every change. Lives on the first scene and outlasts the menus.
/// </summary>
public class DailyQuestManager : Behaviour, IDailyQuestProgress
{
    public const string CurrencyBundle = "CurrencyBundle";
    public const string finalReward = QuestTally.FinalRewardKey;
    public const string currentDay = QuestTally.CurrentDayKey;

    /// <summary>How long the find action waits for the screen's closing animation.</summary>
    public const float FindDelay = 0.4f;

    private readonly ViewRandom _random = new(nameof(DailyQuestManager));
    private bool _isClaiming;

    /// <summary>Today's set.</summary>
    public List<DailyQuestRewards> dailyQuestRewards = new();

    /// <summary>End of the quest day, epoch ms; 0 before a day was started.</summary>
    public long dailyQuestTimer;

    /// <summary>Today's final chest (item id).</summary>
    public string? finalChestReward;

    /// <summary>The quest screen's count of reached rows as it builds them.</summary>
    public int progressFill;

    public int randomNumber;

    /// <summary>The open quest screen, while a final chest is claimed from it.</summary>
    public DailyQuestUIHandler? dailyQuestUIHandler;

    /// <summary>Raised when a claim ends: true when the reward was granted and opened.</summary>
    public event Action<bool>? OnRewardSuccess;

    public QuestTally Tally { get; private set; } = new();

    public Dictionary<string, int> questItems => Tally.Progress;

    public Dictionary<string, int> collectedItems => Tally.Claimed;

    /// <summary>Reloads the day from the saved record, or starts the first one; each start of the menu does.</summary>
    public void Init()
    {
        PlayerData player = DataStore.LocalPlayerData;
        _isClaiming = false;
        if (player.dailyQuestTrackingData is { } saved)
        {
            Tally = new QuestTally(saved.questItems, saved.collectedItems);
            dailyQuestTimer = saved.dailyQuestTime;
            if (Tally.Progress.TryGetValue(nameof(QuestType.USE_COINS), out int spent))
            {
                MainController.reducedGold = spent;
            }

            // A record that names no set of today's list gets a new one rather than no quests.
            if (Tally.Day is int day && day >= 0 && day < Sets().Count)
            {
                SetCuurentDayQuestData(day);
            }
            else
            {
                GetRandomDayQuest();
            }

            return;
        }

        Tally = new QuestTally();
        player.dailyQuestTrackingData = new DailyQuestSavedData { questItems = Tally.Progress, collectedItems = Tally.Claimed };
        GetRandomDayQuest();
    }

    public void CheckAndUpdateDailyQuestProgress(QuestType questType)
    {
        if (Tally.Count(questType, dailyQuestRewards, MainController.reducedGold))
        {
            UploaddataToPlayFab();
        }
    }

    public int GetQuestProgressData(string? kind) => kind == null ? 0 : Tally.ProgressOf(kind);

    public bool GetCollectedItemsStatus() => Tally.AllClaimed(dailyQuestRewards);

    public bool ShowDailyQuestNotification() => Tally.HasUnclaimedReached(dailyQuestRewards);

    public void ResetData() => Tally.Clear();

    /// <summary>Draws the day's set at random and keeps its index with the progress.</summary>
    public void GetRandomDayQuest()
    {
        int sets = Sets().Count;
        if (sets == 0)
        {
            dailyQuestRewards = new List<DailyQuestRewards>();
            finalChestReward = null;
            return;
        }

        randomNumber = _random.Range(0, sets);
        SetCuurentDayQuestData(randomNumber);
        Tally.Progress[currentDay] = randomNumber;
        UploaddataToPlayFab();
    }

    public void UploaddataToPlayFab()
    {
        PlayerData player = DataStore.LocalPlayerData;
        DailyQuestSavedData saved = player.dailyQuestTrackingData ??= new DailyQuestSavedData();
        saved.questItems = Tally.Progress;
        saved.collectedItems = Tally.Claimed;
        saved.dailyQuestTime = dailyQuestTimer;
        CloudScriptFunctions.UploadDailyQuestTimeData(saved, ok =>
        {
            if (ok)
            {
                Log.Info("Upload dailyquest Data success");
            }
            else
            {
                Log.Error("Upload dailyquest Data Fail");
            }
        });
    }

    /// <summary>
    /// Claims one reached quest. The server decides from its own record whether the reward is due; the
    /// quest shows claimed only once it was granted, and its gold or gems arrive with the opened container.
    /// </summary>
    public void AddQuestItemReward(string kind, DailyQuestRewards quest)
    {
        if (_isClaiming || !Tally.Claimed.TryGetValue(kind, out int flag) || flag != 0 || string.IsNullOrEmpty(quest.ItemClass))
        {
            OnRewardSuccess?.Invoke(false);
            return;
        }

        _isClaiming = true;

        // The server checks the claim against the saved progress: it has the latest first.
        UploaddataToPlayFab();
        CloudScriptFunctions.AwardDailyQuestRewards(quest.ItemClass, itemId => DailyQuestRewards(kind, itemId), () => EndClaim(false, true));
    }

    /// <summary>Claims the final chest once every quest of the day is claimed; the chest screen opens it.</summary>
    public void OnChestButtonClick(DailyQuestUIHandler screen)
    {
        if (_isClaiming || string.IsNullOrEmpty(finalChestReward) || !GetCollectedItemsStatus() || Tally.IsClaimed(finalReward))
        {
            screen.HideOverlay();
            return;
        }

        _isClaiming = true;
        dailyQuestUIHandler = screen;
        CloudScriptFunctions.AwardDailyQuestRewards(finalChestReward, TransitionToFinalChestScreen, () =>
        {
            _isClaiming = false;
            Hub()?.ShowNetworkAlert();
            dailyQuestUIHandler?.HideOverlay();
        });
    }

    /// <summary>After the screen closed: leads to where the quest can be done.</summary>
    public void TransitionToScreen(string kind)
    {
        MainMenuController? hub = Hub();
        hub?.PlayButtonTapped();
        if (hub != null && Enum.TryParse(kind, out QuestType type))
        {
            Go(hub, type);
        }

        UpshotManager.Instance?.LogEvent("DailyQuest", new Dictionary<string, object> { ["Action"] = "Find", ["Type"] = kind }, false);
    }

    /// <summary>The find action waits for the screen's closing animation here, since the screen is gone by then.</summary>
    public void TransitionToScreenAfter(string kind) => StartCoroutine(GoToScreenWithDelay(kind));

    /// <summary>The home screen's quest button takes the day's badge.</summary>
    public void RefreshDataOnUIForNotification() => Hub()?.homeScreenController?.ShowDailyQuestButton();

    protected override void OnEnable() => SceneManager.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneManager.SceneLoaded -= OnSceneLoaded;

    private static MainMenuController? Hub() => MainMenuController.Instance;

    private static List<List<DailyQuestRewards>> Sets() => DataStore.DailyQuestData?.dailyQuest.Rewards ?? new List<List<DailyQuestRewards>>();

    private static void Go(MainMenuController hub, QuestType type)
    {
        switch (type)
        {
            case QuestType.COMPLETE_HOLE:
                hub.GoToCourseSelect(false);
                break;
            case QuestType.UPGRADE_INVENTORY:
                hub.GoToGearScreen();
                break;
            case QuestType.COLLECT_DAILY_REWARD:
                hub.RewardButton();
                break;
            case QuestType.OPEN_CHEST or QuestType.CLAIM_FREECHEST:
                hub.GoToHomeScreen();
                break;
            case QuestType.COLLECT_REWARD_STORE:
                hub.GoToStoreScreen();
                break;
            default:
                hub.GoToGameModelSelectScreen();
                break;
        }
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Path == MainController.ScenesFolder + MainController.MainMenuSceneName)
        {
            Init();
        }
    }

    private void SetCuurentDayQuestData(int day)
    {
        dailyQuestRewards = Sets()[day];
        finalChestReward = dailyQuestRewards.FirstOrDefault()?.chestItem;
    }

    private IEnumerator GoToScreenWithDelay(string kind)
    {
        yield return new WaitForSecondsRealtime(FindDelay);
        TransitionToScreen(kind);
    }

    /// <summary>The claim's answer: an empty id is a refusal, and the quest stays to be claimed.</summary>
    private void DailyQuestRewards(string kind, string itemId)
    {
        if (string.IsNullOrEmpty(itemId))
        {
            EndClaim(false, false);
            return;
        }

        Tally.Claimed[kind] = 1;
        UploaddataToPlayFab();
        UpshotManager.Instance?.LogEvent("DailyQuest", new Dictionary<string, object> { ["Action"] = "rewardCollected", ["questType"] = kind }, false);
        if (!ConnectionCheck.IsNetworkReachable)
        {
            EndClaim(false, true);
            return;
        }

        PlayFabManager.OpenDailyQuestReward(itemId, ReceiveRewards, () => EndClaim(false, true));
    }

    private void ReceiveRewards(List<GameItemInstance> granted)
    {
        EndClaim(true, false);
        foreach (GameItemInstance item in granted.Where(i => i.ItemClass != CurrencyBundle))
        {
            Log.Info($"Daily quest reward {item.ItemId} of class {item.ItemClass}");
        }

        new GrantedRewards(FindObjectOfType<PlayFabManager>()).Receive(granted.Where(i => i.ItemClass == CurrencyBundle));
        MainMenuController.Instance?.UpdateCurrency();
        RefreshDataOnUIForNotification();
    }

    private void EndClaim(bool granted, bool networkAlert)
    {
        _isClaiming = false;
        if (networkAlert)
        {
            Hub()?.ShowNetworkAlert();
        }

        OnRewardSuccess?.Invoke(granted);
    }

    private void TransitionToFinalChestScreen(string itemId)
    {
        _isClaiming = false;
        DailyQuestUIHandler? screen = dailyQuestUIHandler;
        dailyQuestUIHandler = null;
        if (string.IsNullOrEmpty(itemId) || string.IsNullOrEmpty(finalChestReward))
        {
            screen?.HideOverlay();
            return;
        }

        if (!Tally.Claimed.ContainsKey(finalReward))
        {
            Tally.Claimed[finalReward] = 1;
            UploaddataToPlayFab();
        }

        if (screen is { IsAlive: true } && Hub() is { } hub)
        {
            hub.ClosePopup(screen.GameObject);
        }

        MainController.Instance?.TransitionToChestScreen(MainController.ChestType.DAILY_QUEST, finalChestReward);
        UpshotManager.Instance?.LogEvent("DailyQuest", new Dictionary<string, object> { ["Action"] = "finalRewardCollected" }, false);
    }
}
