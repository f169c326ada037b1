using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using GameItemInstance = Korvalt.Core.ItemInstance;

namespace Korvalt.Rewards;

/// <summary>
/// The home screen's free chest: counts down to the next chest on the server's clock, collects it through
/// the backend (award, then open the container), mirrors what the backend granted, and once the reward
/// screen closes starts the next interval and stores it on the backend, which keeps the later time.
/// </summary>
public class FreeChestManager : Behaviour, IFreeChestButton
{
    public const string CurrencyBundle = "CurrencyBundle";

    /// <summary>The reward day the backend knows the free chest by.</summary>
    public const string RewardDay = "Free-Chest";

    /// <summary>The recharge interval in ms; title data replaces it.</summary>
    public long OpenTime = 10_800_000;

    public FreeChestData? freeChestData;
    public FreeChestData? freeChestSavedData;
    /// <summary>The button's caption: the countdown, or the chest's name while it is collectable.</summary>
    public Text? caption;
    public Button? freeChestButton;
    public Sprite? yellowButtonSprite;
    public Sprite? blueButtonSprite;
    public GameObject? notificationIcon;
    public GameObject? openImage;
    public GameObject? timerObject;

    private DateTime _openTime;
    private bool _canStartTimer;
    private PlayFabManager? _backend;
    private HomeScreenController? _home;
    private GrantedRewards? _granted;
    private Text? _body;
    private Button? _claimButton;
    private bool _collecting;
    private bool _restarting;
    private bool _uploadPending;

    /// <summary>Raised once a collect has ended: true with the rewards credited, false when the backend gave none.</summary>
    public event Action<bool>? isRewardsTemsAvailable;

    /// <summary>A countdown runs; false before any record and once it has run out.</summary>
    public bool IsCountingDown => _canStartTimer;

    /// <summary>When the running countdown ends.</summary>
    public DateTime OpenAt => _openTime;

    /// <summary>The next interval waits for the server's time; the button does nothing meanwhile.</summary>
    public bool IsRestarting => _restarting;

    /// <summary>A countdown caption: "1h 0m 5s", "2m 0s", "59s"; hours count in full past a day.</summary>
    public static string Countdown(TimeSpan remaining) => ChestTexts.Countdown(remaining);

    /// <summary>Applies the player's record, or with none the first chest, collectable at once; the popup hands its body and claim button.</summary>
    public void SetDataBasedOnSavedData(Text? body, Button? claimButton)
    {
        _body = body;
        _claimButton = claimButton;
        if (freeChestSavedData != null)
        {
            CanStartTimer(freeChestSavedData.freeChest.Timer);
            return;
        }

        Log.Info("FirstTime");
        _canStartTimer = false;
        ShowCollectable(MenuText.Get("Collect"));
    }

    /// <summary>The popup of <paramref name="body"/> is gone: its texts and button are no longer written.</summary>
    public void ReleasePopup(Text? body)
    {
        if (_body == body)
        {
            _body = null;
            _claimButton = null;
        }
    }

    public void CanStartTimer(long time)
    {
        _openTime = TimeUtil.ConvertEpoch(time);
        _canStartTimer = true;
    }

    /// <summary>The caption, badge and popup texts for the time left; a countdown that runs out turns the chest collectable.</summary>
    public void CalculateTimer()
    {
        if (!_canStartTimer)
        {
            return;
        }

        TimeSpan remaining = _openTime - MainController.ServerTime;
        if (remaining > TimeSpan.Zero)
        {
            string text = Countdown(remaining);
            timerObject?.SetActive(true);
            openImage?.SetActive(false);
            notificationIcon?.SetActive(false);
            SetButton(true, blueButtonSprite);
            MenuText.Set(caption, text);
            MenuText.Set(_body, MenuText.Get("Next reward in") + "\n" + text);
            SetClaimable(false);
            return;
        }

        _canStartTimer = false;
        ShowCollectable(MenuText.Get("Collect the reward"));
    }

    public void FreeChestsButtonAction()
    {
        if (_uploadPending)
        {
            UploaddataToPlayFab();
        }

        if (_restarting || _collecting)
        {
            return;
        }

        if (_canStartTimer)
        {
            _home?.FreeChestButton();
        }
        else
        {
            _home?.FreeChestRewardUnlock();
        }
    }

    public void GetReward() => GetRewardData();

    /// <summary>Collects the chest: the backend awards its container, which is then opened and its grant mirrored.</summary>
    public void GetRewardData()
    {
        if (_collecting)
        {
            return;
        }

        _collecting = true;
        freeChestSavedData = null;
        CloudScriptFunctions.AwardFreeChestRewards(RewardDay, FreeChestRewards, CollectFailed);
    }

    public void FreeChestRewards(string itemId)
    {
        if (!ConnectionCheck.IsNetworkReachable)
        {
            ShowInternetAlert();
            CollectFailed();
            return;
        }

        if (string.IsNullOrEmpty(itemId))
        {
            CollectFailed();
            return;
        }

        PlayFabManager.OpenFreeChestReward(itemId, ReceiveRewards, () =>
        {
            ShowInternetAlert();
            CollectFailed();
        });
    }

    /// <summary>Mirrors the grant and lists each credited item by its entry of the title data's reward table.</summary>
    public void ReceiveRewards(List<GameItemInstance> granted)
    {
        var record = new FreeChestData();
        List<Rewards> table = freeChestData?.freeChest.Rewards ?? [];
        foreach (GameItemInstance item in (_granted ??= new GrantedRewards(_backend)).Receive(granted))
        {
            if (table.Find(r => r.shardId == item.ItemId) is { } entry)
            {
                record.freeChest.Rewards.Add(entry);
            }
            else
            {
                Log.Error($"The free chest granted \"{item.ItemId}\", which its reward table does not list");
            }
        }

        _collecting = false;
        if (record.freeChest.Rewards.Count == 0)
        {
            CollectFailed();
            return;
        }

        freeChestSavedData = record;
        isRewardsTemsAvailable?.Invoke(true);
    }

    /// <summary>The reward screen closed: the next interval starts from the server's time (or the clock held, when it cannot be fetched).</summary>
    public void StartNextChestTimer()
    {
        timerObject?.SetActive(false);
        openImage?.SetActive(false);
        notificationIcon?.SetActive(false);
        SetButton(false, null);
        if (freeChestSavedData == null)
        {
            SetDataBasedOnSavedData(_body, _claimButton);
            return;
        }

        _restarting = true;
        MainController.ServerTimeRequest(
            time =>
            {
                MainController.Instance?.SetServerTime(time);
                Restart(time);
            },
            _ => Restart(MainController.ServerTime));
    }

    public void UploaddataToPlayFab() => CloudScriptFunctions.UploadFreechestData(DataStore.LocalPlayerData.freeChestTracking, ok =>
    {
        // A failed upload is sent again at the next tap on the chest; the backend keeps the later time.
        _uploadPending = !ok;
        if (ok)
        {
            Log.Info("Upload Freechest Data success");
        }
        else
        {
            Log.Error("Upload Freechest Data Fail");
        }
    });

    public void ShowInternetAlert() => MainMenuController.Instance?.ShowNetworkAlert();

    protected override void Start()
    {
        _backend = FindObjectOfType<PlayFabManager>();
        _home = GetComponentInParent<HomeScreenController>() ?? FindObjectOfType<HomeScreenController>();
        freeChestData = DataStore.FreeChestData;
        if (freeChestData?.freeChest.Timer > 0)
        {
            OpenTime = freeChestData.freeChest.Timer;
        }

        freeChestSavedData = DataStore.LocalPlayerData.freeChestTracking;

        // A failed fetch keeps the clock the game holds.
        MainController.ServerTimeRequest(time => MainController.Instance?.SetServerTime(time), _ => { });
        SetDataBasedOnSavedData(null, null);
    }

    protected override void Update() => CalculateTimer();

    private void Restart(DateTime serverTime)
    {
        FreeChestData record = freeChestSavedData!;
        record.freeChest.Timer = TimeUtil.ConvertToEpochLong(serverTime) + OpenTime;
        DataStore.LocalPlayerData.freeChestTracking = record;
        _restarting = false;
        CanStartTimer(record.freeChest.Timer);
        UploaddataToPlayFab();
        MainController.Instance?.dailyQuestManager?.CheckAndUpdateDailyQuestProgress(QuestType.CLAIM_FREECHEST);
    }

    /// <summary>No chest came: the screen is told, and the record is read again from the backend, whose clock decides.</summary>
    private void CollectFailed()
    {
        _collecting = false;
        isRewardsTemsAvailable?.Invoke(false);
        PlayFabManager.ReloadUserReadOnlyData(() =>
        {
            if (!Alive(this))
            {
                return;
            }

            freeChestSavedData = DataStore.LocalPlayerData.freeChestTracking;
            SetDataBasedOnSavedData(_body, _claimButton);
        });
    }

    private void ShowCollectable(string body)
    {
        timerObject?.SetActive(false);
        openImage?.SetActive(true);
        notificationIcon?.SetActive(true);
        SetButton(true, yellowButtonSprite);
        MenuText.Set(caption, MenuText.Get("Free Chest"));
        MenuText.Set(_body, body);
        SetClaimable(true);
    }

    private void SetButton(bool usable, Sprite? picture)
    {
        if (freeChestButton != null)
        {
            freeChestButton.Interactable = usable;
        }

        if (picture != null && _home?.freeChestButtonImage is { } image)
        {
            image.Sprite = picture;
        }
    }

    private void SetClaimable(bool claimable)
    {
        if (_claimButton != null)
        {
            _claimButton.Interactable = claimable;
        }
    }
}
