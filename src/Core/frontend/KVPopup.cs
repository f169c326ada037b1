using Korvalt.Engine;

namespace Korvalt.Frontend;

/// <summary>An open popup of the menu: its kind and its object.</summary>
public sealed class KVPopup(KVPopup.Popups kind, GameObject popup)
{
    public enum Popups
    {
        debugcourse = 13,
        ConfirmPurchase = 21,
        Processing = 22,
        currencyPrompt = 25,
        FinalChest = 34,
    }

    public Popups Kind { get; } = kind;

    public GameObject Popup { get; } = popup;
}
