using Korvalt.Core;
using DataLoadItem = Korvalt.Backend.PlayFabManager.DataLoadItem;
using DataLoadedAction = Korvalt.Backend.PlayFabManager.DataLoadedAction;

namespace Korvalt.Backend;

/// <summary>The staged loading after login: what is still awaited, the actions waiting for it and the progress count.</summary>
internal sealed class StagedLoader
{
    private readonly PlayFabManager _owner;

    private readonly List<DataLoadItem> waitForLoad =
        [DataLoadItem.Catalog, DataLoadItem.Username, DataLoadItem.UserData, DataLoadItem.Inventory, DataLoadItem.PlayerProfile];

    private readonly List<DataLoadedAction> dataLoadedActions;

    // The awaited items, the login step and the server-time step.
    private readonly int totalItemsToLoad;
    private int itemsLoaded;
    private bool sentAllDataLoaded;

    /// <param name="owner">The client the progress events name as their sender.</param>
    /// <param name="onCatalogAndInventory">What runs once the catalogue and the inventory are both in.</param>
    public StagedLoader(PlayFabManager owner, Action onCatalogAndInventory)
    {
        _owner = owner;
        dataLoadedActions = [new DataLoadedAction([DataLoadItem.Catalog, DataLoadItem.Inventory], onCatalogAndInventory)];
        totalItemsToLoad = waitForLoad.Count + 2;
    }

    public void NotifyLoadProgress() =>
        PlayFabManager.RaiseDataItemLoaded(_owner, new DataItemLoadedEventArgs { TotalItems = totalItemsToLoad, ItemsLoaded = itemsLoaded });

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

    public void CountLoadStep()
    {
        itemsLoaded++;
        NotifyLoadProgress();
    }

    /// <summary>Without a connection nothing will arrive, so nothing is awaited any more.</summary>
    public void StopWaiting() => waitForLoad.Clear();
}
