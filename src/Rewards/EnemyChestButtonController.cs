/*
 * Ties the shared chest button to the enemy-kill count, its required number and its waiting
 * seconds, all read live from DataStore.
 */
using Korvalt.Core;
using Korvalt.Engine.UI;

namespace Korvalt.Rewards;

/// <summary>The enemy chest, filled by the enemies killed; it opens only when full and its skip tap presses the button.</summary>
public class EnemyChestButtonController : CounterChestButton
{
    public Button? enemyButton;

    protected override Button? ChestButton => enemyButton;

    protected override int Count => DataStore.LocalPlayerData.CurrentEnemiesKilled;

    protected override int Required => DataStore.EnemyChestEnemiesRequired;

    protected override long WaitingSeconds
    {
        get => DataStore.LocalPlayerData.SecondsRemainingNinjasKilledChest;
        set => DataStore.LocalPlayerData.SecondsRemainingNinjasKilledChest = value;
    }

    /// <summary>
    /// Built once per instance, as the base reads it every frame. "EnemyChest" must occur in the
    /// owned chest's item id, and "Open" must name a bool of the chest's animator.
    /// </summary>
    protected override CounterChestRules Rules { get; } =
        new("EnemyChest", MainController.ChestType.ENEMY, "Open", CollectingInteractable: false, WaitingBaseActive: false, ReadyHidesBar: false, "enemy_chest_reset");

    protected override string SkipTextEnding => Frontend.MenuText.Get("gems to reset the enemy chest timer?");

    /// <summary>
    /// The trigger fires before the base method's checks, so the press animates even when no popup
    /// opens.
    /// </summary>
    public override void OnGemResetButtonClicked()
    {
        anim?.SetTrigger("Pressed");
        base.OnGemResetButtonClicked();
    }
}
