/*
 * Starts a quick-play session from the game-mode screen. Setup registers OnSelected with the
 * screen and sends the card's button click to the screen. OnSelected blocks the screen, plays the
 * slice effect and asks the backend for holes; the answer goes to StartSession, while a failure
 * unblocks the screen, refuses the start and brings the menu music back.
 */
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Multiplayer;

/// <summary>Quick Play's card on the game-mode screen: the backend draws the session's three holes; the slice runs first and the menu goes for play.</summary>
public class QuickPlayModeCard : Behaviour, IMenuPage<GameModeSelectScreen>
{
    private GameModeSelectScreen? _screen;

    public void Setup(GameModeSelectScreen argument)
    {
        _screen = argument;
        argument.Register(MainController.GameMode.QuickPlay, OnSelected);
        GetComponent<Button>()?.OnClick.AddListener(argument.OnQuickPlaySelected);
    }

    private void OnSelected()
    {
        // Blocked before the effect begins and released on both outcomes: in the failure callback
        // below and at the top of StartSession.
        _screen?.Block(MainController.GameMode.QuickPlay);
        MainController.Instance?.musicController?.FadeOut(0.2f);
        ScreenEffect.SliceScreen(ScreenEffect.SliceEffect.Random, () =>
        {
            MainMenuController.Instance?.ShowProcessingPopup();
            CloudScriptFunctions.StartQuickPlay(StartSession, () =>
            {
                _screen?.Unblock();
                MainMenuController.Instance?.RefuseStart();
                MainController.Instance?.musicController?.PlayMainMenuTrack();
            });
        });
    }

    private void StartSession(CloudScriptFunctions.StartQuickPlayResultArrayWrapper drawn)
    {
        _screen?.Unblock();
        MainController? main = MainController.Instance;
        if (MainMenuController.Instance is not { } hub || main == null)
        {
            return;
        }

        // A null result list becomes an empty one, so it fails the count check below instead of
        // throwing.
        var holes = (drawn.Results ?? []).Select(r => new QuickPlaySession.QuickPlayHoleData { ResortID = r.Resort, HoleID = r.Hole, WindSpeed = r.WindSpeed, WindDir = r.WindDir }).ToList();
        // The draw is accepted whole or not at all: a wrong count, or a single hole missing from
        // the resort table, refuses the session.
        if (holes.Count != QuickPlaySession.HoleCount || holes.Exists(h => ResortData.GetHoleData(h.ResortID, h.HoleID) == null))
        {
            Log.Error($"Quick play drew {holes.Count} holes the resort table cannot all play");
            hub.RefuseStart();
            return;
        }

        // The popup and menu go away only after the checks, so a refused draw leaves the menu in
        // place.
        hub.CloseProcessingPopup();
        hub.HideMainMenu();
        main.StartQuickPlay(QuickPlaySession.Create(holes));
    }
}
