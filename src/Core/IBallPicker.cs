using Korvalt.Engine;
using KVCore.Data;

namespace Korvalt.Core;

/// <summary>The hole's ball picker as its spin panel drives it: it opens and closes, and shows the ball in play.</summary>
public interface IBallPicker
{
    GameObject GameObject { get; }

    /// <summary>The picker's panel is the one it changes the ball of.</summary>
    void Init(IBallPickerHost host);

    void SetStandardBall();

    void SetSelectedBall(InventoryItem<Ball> ball);

    /// <summary>Every card shows its uses left again.</summary>
    void ResetCards();

    void Show();

    void Hide();
}
