namespace Korvalt.Golf;

/// <summary>What golf play asks of the menu hub that stays loaded under a hole; the menu implements it.</summary>
public interface IGameMenu
{
    bool IsAlive { get; }

    /// <summary>Shows the balances and trophies as the data store has them.</summary>
    void UpdateCurrency();
}
