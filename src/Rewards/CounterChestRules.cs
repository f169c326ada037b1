using Korvalt.Core;

namespace Korvalt.Rewards;

/// <summary>
/// How one counter chest differs from the other: the word of its owned chest, the chest screen it opens,
/// its animator's ready parameter, whether its collecting look may be tapped, its waiting look's base,
/// whether the ready look hides the bar, and the item of its spend event.
/// </summary>
public sealed record CounterChestRules(
    string ChestWord,
    MainController.ChestType Kind,
    string ReadyBool,
    bool CollectingInteractable,
    bool WaitingBaseActive,
    bool ReadyHidesBar,
    string SpendItem);
