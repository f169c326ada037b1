using Korvalt.Core;
using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;
using KVCore.Data;
using DataLoadItem = Korvalt.Backend.PlayFabManager.DataLoadItem;

namespace Korvalt.Backend;

/// <summary>The player's own writes: equipped items (batched once a frame, clubs at once) and the display name.</summary>
internal sealed class PlayerDataWriter(StagedLoader loader)
{
    private readonly Dictionary<string, string> updateUserData = new(StringComparer.Ordinal);
    private bool isUpdateUserDataRequestInFlight;

    /// <summary>Makes an item of a worn kind current and queues its save; the current one again changes nothing.</summary>
    public void SaveCurrent<T>(InventoryItem<T>? item, EquipSlot<T> slot)
        where T : Item, new()
    {
        if (item == null)
        {
            return;
        }

        PlayerInventory inventory = DataStore.LocalPlayerData.Inventory;
        string? id = item.InstanceData.ItemInstanceId;
        if (id == slot.Current(inventory)?.InstanceData.ItemInstanceId)
        {
            return;
        }

        slot.MakeCurrent(inventory, item);
        if (string.IsNullOrEmpty(id))
        {
            Log.Error($"The {slot.Key} has no instance data, so we can't save it to PlayFab");
            return;
        }

        Queue(slot.Key, id);
    }

    /// <summary>Writes a club selection at once, as its own request beside the batch.</summary>
    public void SaveCurrentClub(InventoryItem<GolfClub>? selectedClub)
    {
        string? id = selectedClub?.InstanceData.ItemInstanceId;
        if (selectedClub == null || string.IsNullOrEmpty(id))
        {
            Log.Error("The selected club has no instance data, so we can't save it to PlayFab");
            return;
        }

        if (!PlayFabManager.HasBackend("UpdateUserData", null))
        {
            return;
        }

        PlayFabManager.Backend!.UpdateUserData(
            new UpdateUserDataRequest
            {
                Data = new Dictionary<string, string?> { [SaveDataKeys.ClubTypeToSaveKey(selectedClub.CatalogData.ClubType)] = PlayFabManager.JsonEncodeValue(id) },
                Permission = UserDataPermission.Private,
            },
            null,
            error => Log.Error("Failed to save user club selection data: " + error.GenerateErrorReport()));
    }

    /// <summary>Sets the display name on the backend; on success the name is kept, announced and counted as loaded.</summary>
    public void UpdateUserName(string userName)
    {
        if (!PlayFabManager.HasBackend("UpdateUserTitleDisplayName", null))
        {
            return;
        }

        PlayFabManager.Backend!.UpdateUserTitleDisplayName(
            new UpdateUserTitleDisplayNameRequest { DisplayName = userName },
            result =>
            {
                PlayFabManager.DisplayName = result.DisplayName ?? userName;
                EventManager.SendSaveUserName(PlayFabManager.DisplayName);
                loader.DataItemLoaded(DataLoadItem.Username);
            },
            error => Log.Error("Failed to save user name: " + error.GenerateErrorReport()));
    }

    /// <summary>Queues a key for the next batched write; a key still pending takes the newer value.</summary>
    public void Queue(string key, string? instanceId)
    {
        if (!string.IsNullOrEmpty(instanceId))
        {
            updateUserData[key] = PlayFabManager.JsonEncodeValue(instanceId);
        }
    }

    /// <summary>One batched write a frame, at most one in flight: everything queued meanwhile goes out together.</summary>
    public void SendPendingUserData()
    {
        if (isUpdateUserDataRequestInFlight || updateUserData.Count == 0 || PlayFabManager.Backend == null)
        {
            return;
        }

        var data = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach ((string key, string value) in updateUserData)
        {
            data[key] = value;
        }

        updateUserData.Clear();
        isUpdateUserDataRequestInFlight = true;
        PlayFabManager.Backend.UpdateUserData(
            new UpdateUserDataRequest { Data = data, Permission = UserDataPermission.Private },
            _ =>
            {
                isUpdateUserDataRequestInFlight = false;
                Log.Info("Updated user data");
            },
            error =>
            {
                isUpdateUserDataRequestInFlight = false;
                Log.Error("Failed to update user data: " + error.GenerateErrorReport());
            });
    }
}
