/*
 * Passes each call on to one of three targets: class-wide members of PlayFabManager, the functions
 * in CloudScriptFunctions, or the PlayFabManager object found in the scene. It keeps no state of
 * its own, so separate instances report the same login and share the same event subscriptions.
 * Only the calls that go through Client() depend on a scene object, and without one they send
 * nothing.
 */
using System.Text.Json;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Frontend;
using Korvalt.Platform.Backend;
using KVCore.Data;

namespace Korvalt.Backend;

/// <summary>The backend client as the core sees it: the class-wide login state and operations, and the client object of the first scene for the rest.</summary>
public sealed class PlayFabSession : IBackendSession
{
    /// <summary>
    /// Handlers attach to the class-wide event, so they outlive this session object until the same
    /// delegate is removed.
    /// </summary>
    public event EventHandler<DataItemLoadedEventArgs> OnDataItemLoaded
    {
        add => PlayFabManager.OnDataItemLoaded += value;
        remove => PlayFabManager.OnDataItemLoaded -= value;
    }

    public bool IsLoggedIn => PlayFabManager.IsLoggedIn;

    public bool IsNewPlayer => PlayFabManager.IsNewPlayer;

    public string? PlayFabId => PlayFabManager.PlayFabId;

    public string? DisplayName
    {
        get => PlayFabManager.DisplayName;
        set => PlayFabManager.DisplayName = value;
    }

    public int CloudScriptVersion => PlayFabManager.CloudScriptVersion;

    public string? CurrentCatalogVersion => PlayFabManager.CurrentCatalogVersion;

    /// <summary>
    /// Tests the backend connection, not the scene object that Client() looks for, so true here
    /// does not promise that UpdateUserName or ConsumePlayerBall will reach a client.
    /// </summary>
    public bool HasClient => PlayFabManager.Backend != null;

    public DateTime ServerTime => PlayFabManager.ServerTime;

    public bool IsLoggedInFB() => PlayFabManager.IsLoggedInFB();

    /// <summary>
    /// ReadOnlyDataReader stores the answer in ServerTime from its own success callback, so do not
    /// rely on this call alone to refresh that property.
    /// </summary>
    public void GetServerTime(Action<DateTime> onSuccess, Action<BackendError>? onError) => PlayFabManager.GetServerTime(onSuccess, onError);

    public string? LoadLanguageJSON(string language) => PlayFabManager.LoadLanguageJSON(language);

    public void ExecuteCloudScript(string functionName, object? functionParameter, bool? generatePlayStreamEvent, Action<JsonElement> onSuccess, Action<BackendError>? onError) =>
        CloudScriptFunctions.Execute(functionName, functionParameter, generatePlayStreamEvent, onSuccess, onError);

    public void UploadTutorialData(TutorialData? tutorialData, Action<bool>? action) => CloudScriptFunctions.UploadTutorialData(tutorialData, action);

    public void UploadTutorialUniqueEventsData(List<TutorialUniqueEvents.EventInfo>? eventsData, Action<bool>? action) =>
        CloudScriptFunctions.UploadTutorialUniqueEventsData(eventsData, action);

    public void InitializeChestData(Action onSuccess, Action onFailure) => CloudScriptFunctions.InitializeChestData(onSuccess, onFailure);

    public void AwardTimerChest(int tourId, Action<int, string> onSuccess, Action onFailure) => CloudScriptFunctions.AwardTimerChest(tourId, onSuccess, onFailure);

    /// <summary>
    /// Without a client in the scene the name is dropped with no log entry.
    /// </summary>
    public void UpdateUserName(string userName) => Client()?.UpdateUserName(userName);

    public void ReloadStarsEarnedFromReadData() => Client()?.ReloadStarsEarnedFromReadData();

    public void UpdateVirtualCurrencyBalance() => Client()?.UpdateVirtualCurrencyBalance();

    /// <summary>
    /// Without a client neither callback runs; the log entry is the only sign.
    /// </summary>
    public void ConsumePlayerBall(InventoryItem<Ball> ball, Action<ConsumeItemResult>? onSuccess, Action<BackendError>? onError)
    {
        if (Client() is { } client)
        {
            client.ConsumePlayerBall(ball, onSuccess, onError);
        }
        else
        {
            Log.Error($"Cannot consume {ball.CatalogData.ItemId}: no backend client in the scene");
        }
    }

    /// <summary>
    /// Searched anew on each call, so no reference to a destroyed or replaced client is kept.
    /// </summary>
    private static PlayFabManager? Client() => EngineObject.FindObjectOfType<PlayFabManager>();
}
