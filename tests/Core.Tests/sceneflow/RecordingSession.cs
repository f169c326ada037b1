/*
 * Stands in for the backend session in tests and remembers the tutorial steps, display names and
 * event uploads it is given. It reports a logged-in new player with no client behind it. Of the
 * calls that take callbacks, only the tutorial upload answers; the others return without calling
 * back, so code waiting for them stays waiting.
 */
using System.Text.Json;
using Korvalt.Core;
using Korvalt.Frontend;
using Korvalt.Platform.Backend;
using KVCore.Data;

namespace Korvalt.Tests.Core.SceneFlow;

/// <summary>A backend that answers nothing and keeps what the game sent it: each uploaded tutorial step as it was then, and each display name.</summary>
internal sealed class RecordingSession : IBackendSession
{
    public event EventHandler<DataItemLoadedEventArgs>? OnDataItemLoaded
    {
        // Subscribers are dropped, not stored, so load progress is never reported through this
        // session.
        add { }
        remove { }
    }

    public List<int> UploadedSteps { get; } = new();

    public List<string> Names { get; } = new();

    /// <summary>How many times the one-time tutorial events went up.</summary>
    public int EventUploads { get; private set; }

    public bool IsLoggedIn => true;

    public bool IsNewPlayer => true;

    public string? PlayFabId => "RECORDER";

    public string? DisplayName { get; set; }

    public int CloudScriptVersion => 0;

    public string? CurrentCatalogVersion => null;

    public bool HasClient => false;

    public DateTime ServerTime => DateTime.UnixEpoch;

    public bool IsLoggedInFB() => false;

    public string? LoadLanguageJSON(string language) => null;

    public void UploadTutorialData(TutorialData? tutorialData, Action<bool>? action)
    {
        // Keeps the number and not the record, because the game goes on changing the same object
        // and a kept reference would show its last step for every upload. A null record is listed
        // as -1, the same as a real step of -1.
        UploadedSteps.Add(tutorialData?.tutorial.Tutorial_step ?? -1);
        // Reports success before the method returns, so callers must cope with their callback
        // running inside the call.
        action?.Invoke(true);
    }

    /// <summary>
    /// DisplayName is left as it was, so a sent name does not come back as the player's name.
    /// </summary>
    public void UpdateUserName(string userName) => Names.Add(userName);

    public void GetServerTime(Action<DateTime> onSuccess, Action<BackendError>? onError)
    {
    }

    public void ExecuteCloudScript(string functionName, object? functionParameter, bool? generatePlayStreamEvent, Action<JsonElement> onSuccess, Action<BackendError>? onError)
    {
    }

    /// <summary>
    /// Counts the call only; neither the events nor the callback are used.
    /// </summary>
    public void UploadTutorialUniqueEventsData(List<TutorialUniqueEvents.EventInfo>? eventsData, Action<bool>? action) => EventUploads++;

    public void ReloadStarsEarnedFromReadData()
    {
    }

    public void UpdateVirtualCurrencyBalance()
    {
    }

    public void InitializeChestData(Action onSuccess, Action onFailure)
    {
    }

    public void AwardTimerChest(int tourId, Action<int, string> onSuccess, Action onFailure)
    {
    }

    public void ConsumePlayerBall(InventoryItem<Ball> ball, Action<ConsumeItemResult>? onSuccess, Action<BackendError>? onError)
    {
    }
}
