using System.Collections;
using Korvalt.Engine;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Core;

/// <summary>What the scene flow asks of the menu hub of "Scenes/MainMenu"; the menu implements it.</summary>
public interface IMainMenu
{
    bool IsAlive { get; }

    /// <summary>The chest popup the chest overlay opens.</summary>
    GameObject? ChestRewardPopupTemplate { get; }

    void ShowMainMenu();

    /// <summary>The menu ninja changed its skin: on the home screen the profile picture follows.</summary>
    void UpdateAvatarOnHome();

    void ShowHoleMenu();

    void EnableCanvasElementsInMainMenu();

    void HideMainMenu();

    /// <summary>Closes every open popup.</summary>
    void CloseAll();

    /// <summary>A hole's HUD has started: the level-transition popup closes.</summary>
    void CloseLevelTransitionPopUp();

    /// <summary>Fades from black over <paramref name="duration"/> seconds.</summary>
    IEnumerator FadeIn(float duration);

    /// <summary>Fades to black over <paramref name="duration"/> seconds.</summary>
    IEnumerator FadeOut(float duration);

    Coroutine? StartCoroutine(IEnumerator routine);

    KVPopup CreatePopup(KVPopup.Popups kind, GameObject? popupTemplate);

    void GoToHoleSelectScreen(Resort resort);

    void GoToTournamentScreen();

    void GoToDailyChallengeDetailsScreen();

    void TournamentPlayHole(int rsortId, int holeId);
}
