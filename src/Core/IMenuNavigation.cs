using System.Collections;
using Korvalt.Engine;
using KVCore.Data;

namespace Korvalt.Core;

/// <summary>
/// The menu hub of "Scenes/MainMenu" as the scene flow and play move through it: which of its places
/// shows, whether it shows at all, its popups closing, its fades and the road into a tournament hole.
/// The menu implements it.
/// </summary>
public interface IMenuNavigation
{
    bool IsAlive { get; }

    /// <summary>Opens one of the menu's places.</summary>
    void Show(MenuPlace place);

    void GoToHoleSelectScreen(Resort? resort);

    void HideMainMenu();

    void EnableCanvasElementsInMainMenu();

    /// <summary>Closes every open popup.</summary>
    void CloseAll();

    /// <summary>A hole's HUD has started: the level-transition popup closes.</summary>
    void CloseLevelTransitionPopUp();

    /// <summary>Opens the chest popup the chest overlay shows at the end of the first-run tutorial.</summary>
    void OpenFinalChestPopup();

    /// <summary>The menu ninja changed its skin: on the home screen the profile picture follows.</summary>
    void UpdateAvatarOnHome();

    /// <summary>Fades from black over <paramref name="duration"/> seconds.</summary>
    IEnumerator FadeIn(float duration);

    /// <summary>Fades to black over <paramref name="duration"/> seconds.</summary>
    IEnumerator FadeOut(float duration);

    /// <summary>Runs a routine on the menu, such as its fades.</summary>
    Coroutine? StartCoroutine(IEnumerator routine);

    void TournamentPlayHole(int rsortId, int holeId);
}
