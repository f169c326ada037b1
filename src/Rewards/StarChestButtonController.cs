/*
 * Gives the shared counter-chest button the star chest's numbers, rules and texts, and adds an
 * info panel. The count and the waiting time live in the player's record, not here. NothingToOpen
 * shows the panel and starts HideInfo, which hides it after 5 seconds unless a press closes it
 * first.
 */
using System.Collections;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Rewards;

/// <summary>The eagle chest, filled by the stars of holes; with nothing to open or skip a tap tells about it for 5 s.</summary>
public class StarChestButtonController : CounterChestButton
{
    public Button? starButton;
    public GameObject? starChestInfo;

    /// <summary>
    /// The running hide timer, or null when none is pending.
    /// </summary>
    private Coroutine? _hideInfo;

    protected override Button? ChestButton => starButton;

    protected override int Count => DataStore.LocalPlayerData.CurrentStars;

    protected override int Required => DataStore.StarChestStarsRequired;

    protected override long WaitingSeconds
    {
        get => DataStore.LocalPlayerData.SecondsRemainingStarChest;
        set => DataStore.LocalPlayerData.SecondsRemainingStarChest = value;
    }

    protected override CounterChestRules Rules { get; } =
        new("StarChest", MainController.ChestType.STAR, "Ready", CollectingInteractable: true, WaitingBaseActive: true, ReadyHidesBar: true, "star_chest_reset");

    protected override string SkipTextEnding => "gems to reset the eagle chest timer?";

    /// <summary>A press anywhere closes the panel at once.</summary>
    public void closeInfoByTouch()
    {
        if (Input.GetMouseButtonDown(0) || (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began))
        {
            closeInfoPopup();
        }
    }

    public void closeInfoPopup()
    {
        if (_hideInfo != null)
        {
            // Without this stop, the old timer could hide a panel opened again within its 5
            // seconds.
            StopCoroutine(_hideInfo);
            _hideInfo = null;
        }

        starChestInfo?.SetActive(false);
    }

    protected override void NothingToOpen()
    {
        starChestInfo?.SetActive(true);
        _hideInfo = StartCoroutine(HideInfo());
    }

    protected override void Update()
    {
        // The base runs its own frame work before the press check, so an override must keep this
        // call.
        base.Update();
        closeInfoByTouch();
    }

    private IEnumerator HideInfo()
    {
        yield return new WaitForSeconds(5);
        starChestInfo?.SetActive(false);
        // Forgets the finished timer, so a later close has nothing to stop.
        _hideInfo = null;
    }
}
