using System.Collections;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;
using KVCore.Data;
using TimerChest = Korvalt.Rewards.TimerChestData.TimerChest;

namespace Korvalt.Rewards;

/// <summary>
/// The four timed-chest slots on the victory screen: the slots as they stand with the new chest's slot
/// left empty, the new chest flying into it, its picture in the slot, then the strip leaves. It also
/// leaves when the eagle tokens of the star chest have all arrived.
/// </summary>
public class victoryChestSlotManager : Behaviour
{
    /// <summary>Seconds from the sequence's set-up to the chest's flight.</summary>
    public const float UpdateDelay = 5.8f;

    /// <summary>Seconds the new chest flies.</summary>
    public const float FlightSeconds = 0.8f;

    /// <summary>Seconds the strip takes to leave, and how far down it goes.</summary>
    public const float OutSeconds = 0.5f;
    public static readonly Vector2 OutShift = new(0, -420);

    /// <summary>How a slot without a chest shows its picture: faint.</summary>
    public static readonly Color EmptyTint = new(1, 1, 1, 0.25f);

    public Image? dummyChest;
    public Image[] slotImages = [];
    public Image? currentSlotImage;
    public string? chestId;
    public VictorySequenceController? SequenceController;

    private Vector2 _restingPlace;
    private VictoryEagleChestController? _eagleChest;

    /// <summary>How many times the strip was told to leave.</summary>
    public int OutCount { get; private set; }

    /// <summary>The flight of the chest just won, 5.8 s from now.</summary>
    public void VictoryChestDisplay(string id)
    {
        chestId = id;
        StartCoroutine(AfterDelay());
    }

    public void chestUpdate()
    {
        int s = SequenceController?.Hole?.ChestSlot ?? -1;
        Log.Info("Chest slot: " + s);
        List<TimerChest> slots = DataStore.LocalPlayerData.TimerChestsData?.TimerChests ?? new List<TimerChest>();
        dummyChest?.GameObject.SetActive(true);
        PaintSlots(slots, s);

        if (s < 0 || s >= slotImages.Length || s >= slots.Count)
        {
            return;
        }

        slotImages[s].Sprite = VictoryChestArt.EmptySlot();
        slotImages[s].Color = EmptyTint;
        RectTransform? target = SequenceController?.chestsPoints.ElementAtOrDefault(s);
        if (dummyChest == null || target == null)
        {
            return;
        }

        RectTransform flying = RectTransform.Of(dummyChest.GameObject);
        Vector2 from = flying.AnchoredPosition;
        Vector2 to = target.AnchoredPosition;
        Tweens.To(this, FlightSeconds, k => flying.AnchoredPosition = Vector2.Lerp(from, to, k)).OnComplete(() =>
        {
            currentSlotImage = slotImages[s];
            GetAvailableChests(slots[s].InstanceId, false);
            dummyChest.Sprite = null;
            dummyChest.GameObject.SetActive(false);
            ChestSlotOut();
        });
    }

    /// <summary>The slots as they stand, each with its chest, nothing flying.</summary>
    public void ShowSlots() => PaintSlots(DataStore.LocalPlayerData.TimerChestsData?.TimerChests ?? new List<TimerChest>(), -1);

    private void PaintSlots(List<TimerChest> slots, int flyingSlot)
    {
        for (int i = 0; i < slots.Count && i < slotImages.Length; i++)
        {
            currentSlotImage = slotImages[i];
            GetAvailableChests(slots[i].InstanceId, i == flyingSlot);
        }
    }

    /// <summary>Puts the icon of the chest in the slot, or on the flying chest; a chest the player does not hold changes nothing.</summary>
    public void GetAvailableChests(string? instanceId, bool isDummyChest)
    {
        if (!ChestManager.GetInventoryItem(instanceId, out InventoryItem<Chest>? chest))
        {
            return;
        }

        Image? shown = isDummyChest ? dummyChest : currentSlotImage;
        if (shown != null)
        {
            shown.Sprite = VictoryChestArt.SlotIcon(chest!.InstanceData.ItemId ?? chest.CatalogData.ItemId);
            shown.Color = Color.White;
        }
    }

    /// <summary>The strip leaves too once every eagle token has reached <paramref name="chest"/>.</summary>
    public void Listen(VictoryEagleChestController chest)
    {
        _eagleChest = chest;
        chest.arrivedAction += ChestSlotOutAnim;
    }

    /// <summary>The eagle tokens are all in: the strip leaves, and listens no more.</summary>
    public void ChestSlotOutAnim()
    {
        StopListening();
        ChestSlotOut();
    }

    protected override void Start() => _restingPlace = RectTransform.Of(GameObject).AnchoredPosition;

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (_eagleChest != null)
        {
            _eagleChest.arrivedAction -= ChestSlotOutAnim;
            _eagleChest = null;
        }
    }

    private IEnumerator AfterDelay()
    {
        yield return new WaitForSeconds(UpdateDelay);
        chestUpdate();
    }

    private void ChestSlotOut()
    {
        OutCount++;
        RectTransform strip = RectTransform.Of(GameObject);
        Vector2 from = _restingPlace;
        Tweens.To(this, OutSeconds, k => strip.AnchoredPosition = from + (OutShift * k));
    }
}
