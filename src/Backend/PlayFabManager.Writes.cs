using Korvalt.Core;
using KVCore.Data;

namespace Korvalt.Backend;

/// <summary>The player's own writes: equipped items (batched once a frame, clubs at once) and the display name.</summary>
public partial class PlayFabManager
{
    public void SaveCurrentSkin(InventoryItem<NinjaSkin>? currentSkin) => _writer.SaveCurrent(currentSkin, ItemKinds.SkinSlot);

    public void SaveCurrentWeapon(InventoryItem<Weapon>? currentWeapon) => _writer.SaveCurrent(currentWeapon, ItemKinds.WeaponSlot);

    public void SaveCurrentRangedWeapon(InventoryItem<RangedWeapon>? currentWeapon) => _writer.SaveCurrent(currentWeapon, ItemKinds.RangedWeaponSlot);

    /// <summary>Writes a club selection at once, as its own request beside the batch.</summary>
    public void SaveCurrentClub(InventoryItem<GolfClub>? selectedClub) => _writer.SaveCurrentClub(selectedClub);

    public void OnClubSelectionChanged(InventoryItem<GolfClub> newClub) => SaveCurrentClub(newClub);

    /// <summary>Sets the display name on the backend; on success the name is kept, announced and counted as loaded.</summary>
    public void UpdateUserName(string userName) => _writer.UpdateUserName(userName);
}
