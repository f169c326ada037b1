/*
 * Gives callers one typed method per popup. Each passes its popup kind and template to the shared
 * generic helper, then hands the chest's details to the controller that comes back. No popup is
 * remembered here, so a caller that needs it later must keep the returned controller, which can be
 * null.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Rewards;

/// <summary>The timed chests' popups: each is made from its template on the hub's popup stack, then set up for its chest.</summary>
public class ChestPopups : Behaviour
{
    /// <summary>
    /// A template left null makes its method return null instead of throwing.
    /// </summary>
    public GameObject? startUnlockPopup;
    public GameObject? instantUnlockPopup;
    public GameObject? unopenedChestPopup;
    public GameObject? finishUnlockPopup;

    public StartChestUnlockController? OpenPopupStartUnlock(InventoryItem<Chest> chest, ChestManager manager, bool isTutorial)
    {
        StartChestUnlockController? popup = Open<StartChestUnlockController>(KVPopup.Popups.StartUnlock, startUnlockPopup);
        popup?.SetupChestUnlock(chest, manager, isTutorial);
        return popup;
    }

    public InstantUnlockController? OpenPopupInstantUnlock(TimeSpan remaining, string? instanceId, Action onSuccess, string? itemId, bool isTutorial, bool instantUnlock)
    {
        InstantUnlockController? popup = Open<InstantUnlockController>(KVPopup.Popups.InstantUnlock, instantUnlockPopup);
        // Setup takes isTutorial before itemId, the reverse of this method's parameter order.
        popup?.Setup(remaining, instanceId, onSuccess, isTutorial, itemId, instantUnlock);
        return popup;
    }

    public UnopenedChestPopupController? OpenPopupUnopenedChest(InventoryItem<Chest> chest)
    {
        UnopenedChestPopupController? popup = Open<UnopenedChestPopupController>(KVPopup.Popups.UnopenedChest, unopenedChestPopup);
        popup?.SetChest(chest);
        return popup;
    }

    /// <summary>The older finish-now popup; nothing in the menu opens it.</summary>
    public FinishUnlockPopupController? OpenPopupFinishUnlock(TimeSpan remaining, int chestNum, bool unlocking)
    {
        FinishUnlockPopupController? popup = Open<FinishUnlockPopupController>(KVPopup.Popups.finishUnlock, finishUnlockPopup);
        popup?.Setup(remaining, chestNum, unlocking);
        return popup;
    }

    /// <summary>
    /// Hub and template are both checked before CreatePopup, so nothing is created when either is
    /// missing. T must match the controller the template carries, because it is looked up by type
    /// on the new popup.
    /// </summary>
    private static T? Open<T>(KVPopup.Popups kind, GameObject? template)
        where T : Behaviour =>
        MainMenuController.Instance is { } hub && template != null ? hub.CreatePopup(kind, template).popup.GetComponent<T>() : null;
}
