using System.Text.Json;
using Korvalt.Core.Localisation;
using Korvalt.Frontend;
using Korvalt.Platform.Backend;
using KVCore.Data;

namespace Korvalt.Core;

/// <summary>
/// What the first scene (the application controller, the boot screen, localisation) and the holes ask
/// of the backend client: the login state, the server's clock, the language copies login wrote, the
/// cloud functions they call themselves and the loading progress. The backend client implements it
/// and the game's setup hands it to <see cref="BackendSession"/>.
/// </summary>
public interface IBackendSession : ILanguagePackSource
{
    /// <summary>Raised after every finished load step.</summary>
    event EventHandler<DataItemLoadedEventArgs> OnDataItemLoaded;

    bool IsLoggedIn { get; }

    /// <summary>True when this run created the account.</summary>
    bool IsNewPlayer { get; }

    string? PlayFabId { get; }

    string? DisplayName { get; set; }

    /// <summary>The cloud-script revision of the running client, stored in a replay.</summary>
    int CloudScriptVersion { get; }

    /// <summary>The catalogue version of the running client, stored in a replay.</summary>
    string? CurrentCatalogVersion { get; }

    /// <summary>Whether the game has a client to the backend at all (a test game may have none).</summary>
    bool HasClient { get; }

    /// <summary>The backend's time (UTC) at its last fetch: login and every read-only data reload.</summary>
    DateTime ServerTime { get; }

    bool IsLoggedInFB();

    /// <summary>Asks the backend for its current time (UTC).</summary>
    void GetServerTime(Action<DateTime> onSuccess, Action<BackendError>? onError);

    /// <summary>Sends one cloud function; every failure reaches <paramref name="onError"/>.</summary>
    void ExecuteCloudScript(string functionName, object? functionParameter, bool? generatePlayStreamEvent, Action<JsonElement> onSuccess, Action<BackendError>? onError);

    void UploadTutorialData(TutorialData? tutorialData, Action<bool>? action);

    void UploadTutorialUniqueEventsData(List<TutorialUniqueEvents.EventInfo>? eventsData, Action<bool>? action);

    void UpdateUserName(string userName);

    void ReloadStarsEarnedFromReadData();

    void UpdateVirtualCurrencyBalance();

    /// <summary>Gives a player without chest slots the four slots and mirrors them; a refusal or failure reaches <paramref name="onFailure"/>.</summary>
    void InitializeChestData(Action onSuccess, Action onFailure);

    /// <summary>Asks for the timed chest a hole of the tour earned and mirrors the slots and the chest; <paramref name="onSuccess"/> gets the slot and chest id (-1 and empty when none was added).</summary>
    void AwardTimerChest(int tourId, Action<int, string> onSuccess, Action onFailure);

    void ConsumePlayerBall(InventoryItem<Ball> ball, Action<ConsumeItemResult>? onSuccess, Action<BackendError>? onError);
}
