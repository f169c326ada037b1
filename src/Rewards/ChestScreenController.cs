using System.Collections;
using System.Numerics;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;
using ChestType = Korvalt.Core.MainController.ChestType;

namespace Korvalt.Rewards;

/// <summary>
/// The card chest screen, a scene of its own: it opens the owned chest on the backend, and once the
/// rewards are in the chest opens by itself and deals one card per reward at once; the collect button
/// reloads the player's read-only data and returns to the main menu. A chest the backend did not open
/// stays owned, and the screen says so with a way back.
/// </summary>
public class ChestScreenController : Behaviour
{
    public const string SceneName = "ChestScreen";
    public const float DealSeconds = 0.5f;
    public const float CardSpacing = 230;

    public ChestSoundController? chestSoundController;
    public GameObject? cardTemplate;
    public ChestController? chest;
    public Transform? worldSpaceCanvas;
    public Button? collectButton;
    public GameObject? failedObj;
    public Button? backButton;

    private readonly List<ChestReward> _rewards = new();
    private readonly List<ChestCardController> _cards = new();
    private MainController? _mainController;
    private ChestOpening _opening;
    private bool _canOpen;
    private bool _leaving;

    // Made again by each copy of the scene's component: a copy shares the fields of objects it does not own.
    public ChestScreenController() => _opening = new ChestOpening(SetupRewards, Fail);

    public IReadOnlyList<ChestReward> Rewards => _rewards;

    public IReadOnlyList<ChestCardController> Cards => _cards;

    public bool Failed => failedObj is { ActiveSelf: true };

    /// <summary>The developers' way in: the first owned chest a screen opens, on this screen; false when none is owned.</summary>
    public static bool OpenFirstOwnedChest(MainController main)
    {
        foreach (InventoryItem<Chest> owned in DataStore.LocalPlayerData.Inventory.Chests)
        {
            if (ChestPick.KindOf(owned) is { } opening)
            {
                main.Chest = opening.Kind;
                main.ChestInstanceId = opening.Recorded;
                main.LoadNewScene(SceneName);
                return true;
            }
        }

        return false;
    }

    /// <summary>Opens the chest once the rewards are in; false before.</summary>
    public bool OpenChest()
    {
        if (!_canOpen)
        {
            return false;
        }

        chest?.PlayOpen();
        return true;
    }

    /// <summary>Deals one card per reward, flying out of the chest to its place in the spread.</summary>
    public void SetCards()
    {
        if (cardTemplate == null || worldSpaceCanvas == null || _cards.Count > 0)
        {
            return;
        }

        foreach (ChestReward reward in _rewards)
        {
            GameObject made = Instantiate(cardTemplate, worldSpaceCanvas);
            made.SetActive(true);
            ChestCardController card = made.GetComponent<ChestCardController>()!;
            Fill(card, reward);
            Spawn(made, _cards.Count, _rewards.Count);
            _cards.Add(card);
        }

        StartCoroutine(ShowCollectAfterDeal());
    }

    public void ShowCollectButton() => collectButton?.GameObject.SetActive(true);

    public void CollectButton()
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        PlayFabManager.ReloadUserReadOnlyData(Leave);
    }

    public void PlayThudSound() => chestSoundController?.PlaySound(ChestSoundController.SoundType.THUD_SOUND);

    public void PlayOpenSound() => chestSoundController?.PlaySound(ChestSoundController.SoundType.OPEN_SOUND);

    protected override void Awake()
    {
        _opening = new ChestOpening(SetupRewards, Fail);
        collectButton?.GameObject.SetActive(false);
        collectButton?.OnClick.AddListener(CollectButton);
        backButton?.OnClick.AddListener(Leave);
    }

    protected override void Start()
    {
        _mainController = MainController.Instance;
        failedObj?.SetActive(false);
        MainMenuController.Instance?.HideMainMenu();
        if (!ConnectionCheck.IsNetworkReachable || !_opening.Open(_mainController?.Chest ?? ChestType.STAR, _mainController?.ChestInstanceId, _mainController?.dailyQuestManager))
        {
            Fail();
        }
    }

    private static void Fill(ChestCardController card, ChestReward reward)
    {
        switch (reward.Type)
        {
            case ChestReward.RewardType.GOLD:
                card.SetReward("Gold", "GOLD", reward.Amount, reward.Type);
                break;
            case ChestReward.RewardType.GEM:
                card.SetReward("Gems", "GEM", reward.Amount, reward.Type);
                break;
            case ChestReward.RewardType.Ball when reward.Ball is { } ball:
                card.SetReward(ball.DisplayName ?? string.Empty, ball.ItemId ?? string.Empty, reward.Amount, reward.Type);
                break;
            case ChestReward.RewardType.SHARD when reward.Shard is { } shard:
                (string? name, ChestReward.RewardType kind) = shard.ShardType switch
                {
                    ShardTypes.Weapon when DataStore.WeaponCatalog.TryGetItemById(shard.ShardItemID, out Weapon? w) => (w.DisplayName, ChestReward.RewardType.WEAPON),
                    ShardTypes.RangedWeapon when DataStore.RangedWeaponCatalog.TryGetItemById(shard.ShardItemID, out RangedWeapon? r) => (r.DisplayName, ChestReward.RewardType.WEAPON),
                    ShardTypes.Skin when DataStore.SkinCatalog.TryGetItemById(shard.ShardItemID, out NinjaSkin? s) => (s.DisplayName, ChestReward.RewardType.SKIN),
                    ShardTypes.GolfClub when DataStore.ClubCatalog.TryGetItemById(shard.ShardItemID, out GolfClub? c) => (c.DisplayName, ChestReward.RewardType.CLUB),
                    _ => (null, ChestReward.RewardType.SHARD),
                };
                if (name != null)
                {
                    card.SetReward(name, shard.ShardItemID ?? string.Empty, reward.Amount, kind);
                }

                break;
        }
    }

    private static void Spawn(GameObject card, int index, int count)
    {
        Transform t = card.Transform;
        int perRow = Math.Min(count, 5);
        int row = index / 5;
        int column = index % 5;
        int inRow = Math.Min(perRow, count - (row * 5));
        Vector3 to = new((column - ((inRow - 1) / 2f)) * CardSpacing, 230 - (row * 290), 0);
        t.LocalScale = new Vector3(0.1f);
        Tweens.To(card, DealSeconds, k =>
        {
            t.LocalPosition = Vector3.Lerp(new Vector3(0, 0, 0), to, k);
            t.LocalScale = new Vector3(0.1f + (0.9f * k));
        }).SetEase(Ease.OutBack);
    }

    /// <summary>The rewards are in: the screen keeps them, and the chest opens by itself.</summary>
    private void SetupRewards()
    {
        _rewards.Clear();
        _rewards.AddRange(_opening.Drops.Select(ChestReward.Of));
        _canOpen = true;
        OpenChest();
    }

    private IEnumerator ShowCollectAfterDeal()
    {
        yield return new WaitForSeconds(DealSeconds);
        ShowCollectButton();
    }

    private void Fail()
    {
        failedObj?.SetActive(true);
        _leaving = false;
    }

    private void Leave()
    {
        _opening.Collected(_mainController?.Chest, MainMenuController.Instance);
        MainController? main = _mainController ?? MainController.Instance;
        main?.LoadNewScene(string.Empty);
        main?.TransitionToMainMenu();
    }
}
