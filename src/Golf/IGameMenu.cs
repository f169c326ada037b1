using System.Collections;
using Korvalt.Engine;

namespace Korvalt.Golf;

/// <summary>What golf play asks of the menu hub that stays loaded under a hole; the menu implements it.</summary>
public interface IGameMenu
{
    bool IsAlive { get; }

    /// <summary>Shows the balances and trophies as the data store has them.</summary>
    void UpdateCurrency();

    /// <summary>Fades from black over <paramref name="duration"/> seconds.</summary>
    IEnumerator FadeIn(float duration);

    /// <summary>Fades to black over <paramref name="duration"/> seconds.</summary>
    IEnumerator FadeOut(float duration);

    Coroutine? StartCoroutine(IEnumerator routine);

    /// <summary>Creates the end screen of a quick-play hole under the menu's canvas.</summary>
    IQuickPlayEndScreen? SpawnQuickPlayEndScreen();
}
