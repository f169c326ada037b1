using KVCore.Data;

namespace Korvalt.Core;

/// <summary>The ball popup over a hole, which the hole's HUD opens for a card of its ball picker.</summary>
public interface IHoleBallPopup
{
    /// <summary>Opens the popup for <paramref name="ball"/>; false when the hole has none to open.</summary>
    bool OpenBallSelectPopup(InventoryItem<Ball> ball, bool showButtons, bool fromGolfGame, Action? purchased);
}
