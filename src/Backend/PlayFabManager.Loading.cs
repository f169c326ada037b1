using Korvalt.Core;
using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;

namespace Korvalt.Backend;

/// <summary>The staged loading after login: the progress count, the load actions and the has-all-data event.</summary>
public partial class PlayFabManager
{
    private static EventHandler<DataItemLoadedEventArgs>? _onDataItemLoaded;
    private static EventHandler<VirtualCurrencyUpdateEventArgs?>? _onVirtualCurrenciesUpdated;

    /// <summary>Raised after every finished load step; a handler added twice is kept once.</summary>
    public static event EventHandler<DataItemLoadedEventArgs> OnDataItemLoaded
    {
        add => AddOnce(ref _onDataItemLoaded, value);
        remove => _onDataItemLoaded -= value;
    }

    /// <summary>Raised when balances changed: the currency that changed, or no data when all were refreshed.</summary>
    public static event EventHandler<VirtualCurrencyUpdateEventArgs?> OnVirtualCurrenciesUpdated
    {
        add => AddOnce(ref _onVirtualCurrenciesUpdated, value);
        remove => _onVirtualCurrenciesUpdated -= value;
    }

    public void NotifyLoadProgress() =>
        _onDataItemLoaded?.Invoke(this, new DataItemLoadedEventArgs { TotalItems = totalItemsToLoad, ItemsLoaded = itemsLoaded });

    /// <summary>Marks one item loaded; the last one raises the has-all-data event, once.</summary>
    public void DataItemLoaded(DataLoadItem dataItem)
    {
        waitForLoad.Remove(dataItem);
        CheckLoadActions();
        CountLoadStep();
        if (!sentAllDataLoaded && waitForLoad.Count == 0)
        {
            sentAllDataLoaded = true;
            EventManager.SendHasAllData();
        }
    }

    /// <summary>Runs, once each, the actions whose items are all loaded.</summary>
    public void CheckLoadActions()
    {
        var done = new List<DataLoadedAction>();
        foreach (DataLoadedAction action in dataLoadedActions.ToArray())
        {
            action.RequiredItems.RemoveAll(item => !waitForLoad.Contains(item));
            if (action.RequiredItems.Count == 0)
            {
                action.Callback();
                done.Add(action);
            }
        }

        dataLoadedActions.RemoveAll(done.Contains);
    }

    /// <summary>The server-time step after login; everything else of the login result is read once the time is known.</summary>
    public void UpdateFromServerTime(LoginResult result)
    {
        GetServerTime(
            time =>
            {
                // The catalogue needs nothing of this step: it is on its way while the rest of the login is read.
                GetItemCatalog();
                CountLoadStep();
                ServerTime = time;
                GetPlayerCombinedInfoResultPayload payload = result.InfoResultPayload ?? new GetPlayerCombinedInfoResultPayload();
                ReadTitleData(payload.TitleData);
                LoadReadOnlyData(result);
                SetVirtualCurrencyBalances(payload.UserVirtualCurrency);
                EventManager.SendGetPlayerProfileData(payload.PlayerProfile);
                DataItemLoaded(DataLoadItem.UserData);
                DataItemLoaded(DataLoadItem.Inventory);
                DataItemLoaded(DataLoadItem.PlayerProfile);
                IsLoggedIn = true;
                if (!string.IsNullOrEmpty(DisplayName))
                {
                    DataItemLoaded(DataLoadItem.Username);
                }
            },
            _ =>
            {
                Log.Error("PlayFabManager Class =====>UpdateFromServerTime method ==> Failed to get server time!");
                EventManager.SendConnectionFailure();
            });
    }

    private static void AddOnce<T>(ref EventHandler<T>? field, EventHandler<T> handler)
    {
        if (field == null || Array.IndexOf(field.GetInvocationList(), handler) < 0)
        {
            field += handler;
        }
    }

    private void CountLoadStep()
    {
        itemsLoaded++;
        NotifyLoadProgress();
    }

    /// <summary>An action waiting for load items.</summary>
    public sealed class DataLoadedAction(List<DataLoadItem> requiredItems, Action callback)
    {
        public List<DataLoadItem> RequiredItems { get; } = requiredItems;

        public Action Callback { get; } = callback;
    }

    /// <summary>The currency whose balance changed.</summary>
    public sealed class VirtualCurrencyUpdateEventArgs
    {
        public KVCore.Data.CurrencyType CurrencyType { get; init; }
    }
}
