using System.Numerics;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;
using KVCore.Data;

namespace Korvalt.Frontend;

/// <summary>
/// The roads into a hole: a start the backend records (the tour's and the belt's buy-in, today's
/// challenge, a tournament play), the course and wind, and the matchmaking transition that hands the
/// application controller a price and a belt name. A refused or failed start closes its popup and brings
/// the player back to the menu with a message.
/// </summary>
public sealed class HoleRoads(MainMenuController hub)
{
    /// <summary>The loading popup of the paid start under way.</summary>
    public KVPopup? LoadingPopup { get; set; }

    /// <summary>Gold the hole details took off the shown balance for a buy-in the backend has not answered yet.</summary>
    public int PendingLocalBuyIn { get; set; }

    /// <summary>The belt name of a tour colour; only the exact lower-case colours name their belt.</summary>
    public static string BeltName(string? tourColour) => tourColour switch
    {
        "white" => "WhiteBelt",
        "yellow" => "YellowBelt",
        "orange" => "OrangeBelt",
        "green" => "GreenBelt",
        "blue" => "BlueBelt",
        "cyan" => "CyanBelt",
        _ => "WhiteBelt",
    };

    /// <summary>Every popup goes at once, the screen's closing time passes, then the game starts with the price.</summary>
    public void GoToMatchmaking(int price, string? tourColour)
    {
        MainController.SelectedTourName = BeltName(tourColour);
        float wait = EngineObject.Alive(hub.currentScreenObject) && hub.currentScreenObject!.GetComponent<PopupController>() is { } screen ? screen.GetTransitionTime() : 0;
        while (hub.Popups.Count > 0)
        {
            hub.ClosePopup(hub.Popups[0].popup);
        }

        hub.StartCoroutine(MainMenuController.AfterRealSeconds(wait, () => StartMatchmaking(price)));
    }

    public void StartMatchmaking(int price)
    {
        if (hub._screenTransitions is { IsAlive: true } fader)
        {
            hub.StartCoroutine(fader.FadeFromBlack(0.2f));
        }

        MainController.Instance?.TransitionToMatchmaking(price);
    }

    /// <summary>The paid start of a tour hole (and of a belt match): the backend takes the buy-in and draws the wind.</summary>
    public void PayForTour(Resort? resort, int holeId) => Pay(resort, holeId, SuccessPayTour);

    /// <summary>The same paid start for playing a hole again from play, without the slice.</summary>
    public void PayForTourWhenRetry(Resort? resort, int holeId) => Pay(resort, holeId, SuccessPayTourWhenRetry);

    public void SuccessPayTour(CloudScriptFunctions.StartGameResult result)
    {
        if (!AcceptStart(result))
        {
            return;
        }

        Vector3 angles = hub.menuCamera is { IsAlive: true } camera ? camera.Transform.EulerAngles : Vector3.Zero;
        ScreenEffect.SliceScreen(ScreenEffect.SliceEffect.Random, () =>
        {
            if (hub.menuCamera is { IsAlive: true } restored)
            {
                restored.Transform.EulerAngles = angles;
            }

            StartPaidHole();
        });
    }

    public void SuccessPayTourWhenRetry(CloudScriptFunctions.StartGameResult result)
    {
        if (AcceptStart(result))
        {
            StartPaidHole();
        }
    }

    /// <summary>The start request itself failed: offline it waits for the connection and tries again; online it is refused.</summary>
    public void FailedPayTour()
    {
        if (ConnectionCheck.IsNetworkReachable)
        {
            RefuseStart();
            return;
        }

        MainController.callBackAfterConnectionRestored.Add(StartGameAfterConnectionRestored);
        ShowNetworkAlert();
    }

    /// <summary>The connection is back: the waiting start is tried again, once.</summary>
    public void StartGameAfterConnectionRestored()
    {
        MainController.callBackAfterConnectionRestored.Remove(StartGameAfterConnectionRestored);
        CloseLoadingPopup();
        PayForTour(hub._currResort, hub._holeId);
    }

    /// <summary>Shows the connection-error popup when the device has no network.</summary>
    public void ShowNetworkAlert()
    {
        if (!ConnectionCheck.IsNetworkReachable && hub.connectionErrorPopup is { IsAlive: true } popup)
        {
            popup.SetActive(true);
        }
    }

    /// <summary>Starts today's challenge with an attempt the player holds; its hole is the challenge's, its wind the backend's.</summary>
    public void StartDailyChallenge(Action? onStarted)
    {
        CloudScriptFunctions.StartDailyChallenge(
            result =>
            {
                KVCore.DailyChallenge.DailyChallenge? today = DataStore.LocalPlayerData.DailyChallenge;
                Hole? hole = today == null ? null : ResortData.GetHoleData(today.ResortID, today.HoleID);
                if (today == null || hole == null)
                {
                    Log.Error("Failed to start daily challenge: today's hole is not in the resort table");
                    onStarted?.Invoke();
                    RefuseStart();
                    return;
                }

                MainController.SetCourseInfo(today.ResortID, today.HoleID, hole.Name, hole.Par, result.windSpeed, result.windDir);
                MainController.HoleScenePath = hole.Path;
                onStarted?.Invoke();
                GoToMatchmaking(0, string.Empty);
                hub.ShowProcessingPopup();
            },
            () =>
            {
                Log.Error("Failed to start daily challenge");
                onStarted?.Invoke();
                RefuseStart();
            });
    }

    /// <summary>
    /// Plays a tournament hole: the backend records the play first; the hole plays with wind 2 from
    /// direction 2 and no price.
    /// </summary>
    public void TournamentPlayHole(int rsortId, int holeId)
    {
        Hole? hole = ResortData.GetHoleData(rsortId, holeId);
        if (hole == null)
        {
            Log.Error($"Tournament hole {holeId} of resort {rsortId} is not in the resort table");
            RefuseStart();
            return;
        }

        if (MainController.Instance is { } main)
        {
            main.CurrentGameMode = MainController.GameMode.Tournament;
        }

        MainController.tournamentResortId = rsortId;
        MainController.tournamentHoleId = holeId;
        DataStore.LocalPlayerData.TournamentTracking?.RecordPriorScore();
        hub.ShowProcessingPopup();
        hub.StartTournamentPlayHole(
            () =>
            {
                MainController.SetCourseInfo(rsortId, holeId, hole.Name, hole.Par, 2, 2);
                MainController.HoleScenePath = hole.Path;
                GoToMatchmaking(0, string.Empty);
            },
            RefuseStart);
    }

    /// <summary>
    /// A start that will not happen: its popups go, a buy-in taken off the shown balance comes back, the
    /// player is in the menu (play is left when the start came from a hole) and is told.
    /// </summary>
    public void RefuseStart()
    {
        CloseLoadingPopup();
        while (hub.Popups.Find(p => p.Contains(KVPopup.Popups.Processing)) is not null)
        {
            hub.CloseProcessingPopup();
        }

        GiveBackPendingBuyIn();
        MainController? main = MainController.Instance;
        if (main != null && main.currentScene == MainController.GolfGameSceneName && SceneManager.IsLoaded(main.currentScene))
        {
            main.TransitionToMainMenu();
        }
        else
        {
            hub.ShowMainMenu();
        }

        hub.OpenCurrencyPrompt(MainMenuController.StartRefusedText, string.Empty);
    }

    private void StartPaidHole()
    {
        GoToMatchmaking(hub.tourFee, hub.tourColor);
        hub.ShowProcessingPopup();
    }

    private void Pay(Resort? resort, int holeId, Action<CloudScriptFunctions.StartGameResult> onSuccess)
    {
        hub.CloseAll();
        LoadingPopup = hub.OpenPopupLoading();
        if (resort == null)
        {
            Log.Error("No resort to start a hole in");
            RefuseStart();
            return;
        }

        CloudScriptFunctions.StartGame(resort.ID, holeId, onSuccess, FailedPayTour);
    }

    /// <summary>Takes a successful start's course and path; false (and refused) when the backend said no or named a hole the table lacks.</summary>
    private bool AcceptStart(CloudScriptFunctions.StartGameResult result)
    {
        if (!result.success)
        {
            Log.Error("Failed to start game!");
            RefuseStart();
            return false;
        }

        Hole? hole;
        if (MainController.Instance?.CurrentGameMode == MainController.GameMode.Multiplayer1v1)
        {
            hole = ResortData.GetHoleData(MainController.CourseInfo.resortID, MainController.CourseInfo.holeID);
        }
        else
        {
            hole = ResortData.GetHoleData(result.resortID, result.holeID);
            if (hole != null && MainController.Instance != null)
            {
                MainController.SetCourseInfo(result.resortID, result.holeID, hole.Name, hole.Par, result.windSpeed, result.windDir);
            }
        }

        if (hole == null)
        {
            Log.Error($"Failed to start game! Hole {result.holeID} of resort {result.resortID} is not in the resort table");
            RefuseStart();
            return false;
        }

        PendingLocalBuyIn = 0;
        MainController.HoleScenePath = hole.Path;
        return true;
    }

    private void CloseLoadingPopup()
    {
        if (LoadingPopup != null)
        {
            hub.ClosePopup(LoadingPopup.popup);
            LoadingPopup = null;
        }
    }

    private void GiveBackPendingBuyIn()
    {
        if (PendingLocalBuyIn <= 0)
        {
            return;
        }

        DataStore.LocalPlayerData.Gold += PendingLocalBuyIn;
        MainController.reducedGold = Math.Max(0, MainController.reducedGold - PendingLocalBuyIn);
        PendingLocalBuyIn = 0;
        hub.UpdateGold();
    }
}
