using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine.IO;
using KVCore.Data;
using ChestType = Korvalt.Core.MainController.ChestType;

namespace Korvalt.Rewards;

/// <summary>
/// One opening of an owned chest on the backend, for the chest screens: the chest of the recorded kind
/// is found and opened; only once the backend opened it does it leave the local chests (and its slot
/// is freed), then its experience is asked for. Both answers are joined, in either order, and folded
/// into the cards and the local record once.
/// </summary>
internal sealed class ChestOpening(Action ready, Action failed)
{
    private readonly ChestRewardFold _fold = new();
    private bool _hasRewards;
    private bool _hasExp;
    private IReadOnlyList<ItemInstance>? _rewards;
    private IReadOnlyDictionary<string, uint>? _virtualCurrency;

    /// <summary>The catalogue id of the chest being opened; none until one was found.</summary>
    public string? ChestId { get; private set; }

    public ChestPick.Look Look { get; private set; }

    /// <summary>The rewards in showing order, once both answers are in.</summary>
    public List<CardController.Drop> Drops { get; private set; } = new();

    /// <summary>The chest's experience; -1 until it is known.</summary>
    public int Exp { get; private set; } = -1;

    /// <summary>The rewards answer is in.</summary>
    public bool HasRewards => _hasRewards;

    /// <summary>Asks the backend to open the owned chest of <paramref name="kind"/>; false, and nothing sent, when none matches.</summary>
    public bool Open(ChestType kind, string? recorded, IDailyQuestProgress? quests)
    {
        (InventoryItem<Chest>? chest, ChestPick.Look look) = ChestPick.Find(kind, recorded, DataStore.LocalPlayerData.Inventory.Chests, DataStore.TournamentData);
        if (chest == null)
        {
            if (ChestPick.LogsMissingChest(kind))
            {
                Log.Error("Could not find Timer Chest with Instance ID: " + recorded);
            }

            return false;
        }

        ChestId = chest.CatalogData.ItemId;
        Look = look;
        PlayFabManager.OpenChest(chest.InstanceData, (granted, currency) => Opened(kind, chest, granted, currency, quests), failed);
        return true;
    }

    public void ReceiveRewards(IReadOnlyList<ItemInstance> rewards, IReadOnlyDictionary<string, uint> virtualCurrency, IDailyQuestProgress? quests)
    {
        quests?.CheckAndUpdateDailyQuestProgress(QuestType.OPEN_CHEST);
        _rewards = rewards;
        _virtualCurrency = virtualCurrency;
        _hasRewards = true;
        if (_hasExp)
        {
            Fold();
        }
    }

    public void ReceiveExp(int exp)
    {
        Exp = exp;
        _hasExp = true;
        if (_hasRewards)
        {
            Fold();
        }
    }

    /// <summary>
    /// After the header counted the experience up: the counters follow the mirrored balances and the
    /// local total takes the experience; a level chest that reaches level 3 brings the first-time offer.
    /// </summary>
    public void Collected(ChestType? kind, Frontend.MainMenuController? hub)
    {
        int exp = Math.Max(Exp, 0);
        hub?.UpdateCurrency();
        int old = DataStore.LocalPlayerData.Exp;
        DataStore.LocalPlayerData.Exp = old + exp;
        if (kind == ChestType.LEVELUP && DataStore.LevelData?.GetLevel(old + exp) == 3)
        {
            hub?.DelayShowFirstTimeOffer();
        }
    }

    private void Opened(ChestType kind, InventoryItem<Chest> chest, List<ItemInstance> granted, Dictionary<string, uint> currency, IDailyQuestProgress? quests)
    {
        DataStore.LocalPlayerData.Inventory.Chests.Remove(chest);
        if (kind == ChestType.Timer && chest.InstanceData.ItemInstanceId is { } instanceId)
        {
            CloudScriptFunctions.OpenTimerChest(instanceId);
        }

        ReceiveRewards(granted, currency, quests);

        // The backend reads the experience from the opening it recorded last: it is asked after it.
        CloudScriptFunctions.GrantChestExp(ReceiveExp, () =>
        {
            // The chest is open either way: its cards show, and the experience comes with the next load.
            Log.Warning("The chest's experience did not arrive; the cards show without it");
            ReceiveExp(0);
        });
    }

    private void Fold()
    {
        Drops = _fold.SetupRewards(_rewards, _virtualCurrency);
        ready();
    }
}
