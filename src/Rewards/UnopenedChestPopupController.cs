/*
 * Offers one chest in a popup and, on a click, moves the player to the chest screen and closes the
 * popup. Awake wires the button to OpenChest, which does nothing until SetChest has accepted a
 * chest whose item id contains "DailyChallengeChest".
 */
using Korvalt.Core;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Rewards;

/// <summary>Offers to open the daily-challenge chest the player still holds; any other chest leaves the popup as it is.</summary>
public class UnopenedChestPopupController : Korvalt.Engine.Behaviour
{
    public Image? chestImage;
    public Text? descriptionText;
    public Button? openButton;
    public Sprite? goldChest;

    private InventoryItem<Chest>? _chest;
    private bool _chestSet;

    public MainController.ChestType ChestType { get; private set; }

    public void SetChest(InventoryItem<Chest> chest)
    {
        _chest = chest;
        ChestType = MainController.ChestType.DAILY_CHALLENGE;
        // A null item id makes the expression null rather than true, so it is turned away like any
        // other chest.
        if (chest.CatalogData.ItemId?.Contains("DailyChallengeChest", StringComparison.Ordinal) != true)
        {
            return;
        }

        if (chestImage != null)
        {
            // With no gold sprite assigned, the image keeps the picture it already has.
            chestImage.Sprite = goldChest ?? chestImage.Sprite;
        }

        MenuText.Set(descriptionText, MenuText.Get("You have an unopened Daily Challenge Chest. Open Now?"));
        _chestSet = true;
    }

    public void OpenChest()
    {
        if (!_chestSet || _chest == null)
        {
            return;
        }

        MainController.Instance?.TransitionToChestScreen(ChestType, _chest.InstanceData.ItemInstanceId ?? string.Empty);
        MainMenuController.Instance?.ClosePopup(GameObject);
    }

    protected override void Awake() => openButton?.OnClick.AddListener(OpenChest);
}
