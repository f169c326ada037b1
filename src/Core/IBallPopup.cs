using KVCore.Data;

namespace Korvalt.Core;

/// <summary>The ball popup as the hole opens it from its ball picker: the ball (none for the standard ball), its buttons, and what runs after a purchase.</summary>
public interface IBallPopup
{
    void SetItem(InventoryItem<Ball>? ball, bool showButtons, bool fromGolfGame, Action? purchased, bool showBuyButton);
}
