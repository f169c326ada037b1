using Korvalt.Core;
using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;
using KVCore.Data;

namespace Korvalt.Backend;

/// <summary>The player's own writes: equipped items (batched once a frame, clubs at once) and the display name.</summary>
public partial class PlayFabManager
{
    public void SaveCurrentSkin(InventoryItem<NinjaSkin>? currentSkin) =>
        SaveCurrent(currentSkin, inventory => inventory.CurrentSkin, (inventory, item) => inventory.CurrentSkin = item, SaveDataKeys.CurrentSkinKey);

    public void SaveCurrentWeapon(InventoryItem<Weapon>? currentWeapon) =>
        SaveCurrent(currentWeapon, inventory => inventory.CurrentWeapon, (inventory, item) => inventory.CurrentWeapon = item, SaveDataKeys.CurrentWeaponKey);

    public void SaveCurrentRangedWeapon(InventoryItem<RangedWeapon>? currentWeapon) =>
        SaveCurrent(currentWeapon, inventory => inventory.CurrentRangedWeapon, (inventory, item) => inventory.CurrentRangedWeapon = item, SaveDataKeys.CurrentRangedWeaponKey);

    /// <summary>Writes a club selection at once, as its own request beside the batch.</summary>
    public void SaveCurrentClub(InventoryItem<GolfClub>? selectedClub)
    {
        string? id = selectedClub?.InstanceData.ItemInstanceId;
        if (selectedClub == null || string.IsNullOrEmpty(id))
        {
            Log.Error("The selected club has no instance data, so we can't save it to PlayFab");
            return;
        }

        if (!HasBackend("UpdateUserData", null))
        {
            return;
        }

        Backend!.UpdateUserData(
            new UpdateUserDataRequest
            {
                Data = new Dictionary<string, string?> { [SaveDataKeys.ClubTypeToSaveKey(selectedClub.CatalogData.ClubType)] = JsonEncodeValue(id) },
                Permission = UserDataPermission.Private,
            },
            null,
            error => Log.Error("Failed to save user club selection data: " + error.GenerateErrorReport()));
    }

    public void OnClubSelectionChanged(InventoryItem<GolfClub> newClub) => SaveCurrentClub(newClub);

    /// <summary>Sets the display name on the backend; on success the name is kept, announced and counted as loaded.</summary>
    public void UpdateUserName(string userName)
    {
        if (!HasBackend("UpdateUserTitleDisplayName", null))
        {
            return;
        }

        Backend!.UpdateUserTitleDisplayName(
            new UpdateUserTitleDisplayNameRequest { DisplayName = userName },
            result =>
            {
                DisplayName = result.DisplayName ?? userName;
                EventManager.SendSaveUserName(DisplayName);
                DataItemLoaded(DataLoadItem.Username);
            },
            error => Log.Error("Failed to save user name: " + error.GenerateErrorReport()));
    }

    private void SaveCurrent<T>(
        InventoryItem<T>? item,
        Func<PlayerInventory, InventoryItem<T>?> current,
        Action<PlayerInventory, InventoryItem<T>> makeCurrent,
        string key)
        where T : Item
    {
        if (item == null)
        {
            return;
        }

        PlayerInventory inventory = DataStore.LocalPlayerData.Inventory;
        string? id = item.InstanceData.ItemInstanceId;
        if (id == current(inventory)?.InstanceData.ItemInstanceId)
        {
            return;
        }

        makeCurrent(inventory, item);
        if (string.IsNullOrEmpty(id))
        {
            Log.Error($"The {key} has no instance data, so we can't save it to PlayFab");
            return;
        }

        Queue(key, id);
    }

    /// <summary>Queues a key for the next batched write; a key still pending takes the newer value.</summary>
    private void Queue(string key, string? instanceId)
    {
        if (!string.IsNullOrEmpty(instanceId))
        {
            updateUserData[key] = JsonEncodeValue(instanceId);
        }
    }

    /// <summary>One batched write a frame, at most one in flight: everything queued meanwhile goes out together.</summary>
    private void SendPendingUserData()
    {
        if (isUpdateUserDataRequestInFlight || updateUserData.Count == 0 || Backend == null)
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
        Backend.UpdateUserData(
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
