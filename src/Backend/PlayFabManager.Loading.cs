using Korvalt.Core;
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

    public void NotifyLoadProgress() => _loader.NotifyLoadProgress();

    /// <summary>Marks one item loaded; the last one raises the has-all-data event, once.</summary>
    public void DataItemLoaded(DataLoadItem dataItem) => _loader.DataItemLoaded(dataItem);

    /// <summary>Runs, once each, the actions whose items are all loaded.</summary>
    public void CheckLoadActions() => _loader.CheckLoadActions();

    /// <summary>The server-time step after login; everything else of the login result is read once the time is known.</summary>
    public void UpdateFromServerTime(LoginResult result) => _login.UpdateFromServerTime(result);

    internal static void RaiseDataItemLoaded(PlayFabManager sender, DataItemLoadedEventArgs progress) => _onDataItemLoaded?.Invoke(sender, progress);

    internal static void RaiseVirtualCurrenciesUpdated(PlayFabManager sender, VirtualCurrencyUpdateEventArgs? change) =>
        _onVirtualCurrenciesUpdated?.Invoke(sender, change);

    private static void AddOnce<T>(ref EventHandler<T>? field, EventHandler<T> handler)
    {
        if (field == null || Array.IndexOf(field.GetInvocationList(), handler) < 0)
        {
            field += handler;
        }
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
