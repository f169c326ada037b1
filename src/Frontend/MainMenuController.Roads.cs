using Korvalt.Backend;
using Korvalt.Core;
using KVCore.Data;

namespace Korvalt.Frontend;

/// <summary>The hub's names for the roads into a hole, which <see cref="HoleRoads"/> keeps.</summary>
public partial class MainMenuController
{
    public const string StartRefusedText = "The hole could not be started. Nothing was spent; please try again.";

    public HoleRoads Roads { get; }

    public KVPopup? activeLoadingPopup { get => Roads.LoadingPopup; set => Roads.LoadingPopup = value; }

    /// <summary>Gold the hole details took off the shown balance for a buy-in the backend has not answered yet.</summary>
    public int pendingLocalBuyIn { get => Roads.PendingLocalBuyIn; set => Roads.PendingLocalBuyIn = value; }

    public static string BeltName(string? tourColour) => HoleRoads.BeltName(tourColour);

    public void GoToMatchmaking(int price, string? tourColour) => Roads.GoToMatchmaking(price, tourColour);

    public void StartMatchmaking(int price) => Roads.StartMatchmaking(price);

    public void PayForTour(Resort? resort, int holeId) => Roads.PayForTour(resort, holeId);

    public void PayForTourWhenRetry(Resort? resort, int holeId) => Roads.PayForTourWhenRetry(resort, holeId);

    public void SuccessPayTour(CloudScriptFunctions.StartGameResult result) => Roads.SuccessPayTour(result);

    public void SuccessPayTourWhenRetry(CloudScriptFunctions.StartGameResult result) => Roads.SuccessPayTourWhenRetry(result);

    public void FailedPayTour() => Roads.FailedPayTour();

    public void StartGameAfterConnectionRestored() => Roads.StartGameAfterConnectionRestored();

    public void ShowNetworkAlert() => Roads.ShowNetworkAlert();

    public void StartDailyChallenge(Action? onStarted) => Roads.StartDailyChallenge(onStarted);

    public void TournamentPlayHole(int rsortId, int holeId) => Roads.TournamentPlayHole(rsortId, holeId);

    /// <summary>Registers the tournament's current event for the hole of the application controller.</summary>
    public void StartTournamentPlayHole(Action onSuccess, Action onFailure) =>
        CloudScriptFunctions.CompleteTournamentRegisterEvent(DataStore.LocalPlayerData.TournamentTracking?.CurrentEventID ?? 0, onSuccess, onFailure);

    public void RefuseStart() => Roads.RefuseStart();
}
