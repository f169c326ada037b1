/*
 * Adapts the shared gear tile to ninja skins, supplying avatar paths, names, levels, the lock rule
 * and the progress bar. ShowProgress raises _readyForUpgrade from the shard count, and Tapped
 * later reads that flag with _locked to choose between unlocking, upgrading and comparing. The
 * _selected item is shared by these paths and is replaced once an unlock delivers the new skin.
 */
using System.Globalization;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine.IO;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>A ninja skin's tile; with every level unlocked for testing, skins the player lacks show as owned.</summary>
public class SkinController : GearTile<NinjaSkin>
{
    public const string DefaultAvatar = NinjaSkin.ResourceFolder + "NinjaMale/Avatar";

    public string? skinName;

    public InventoryItem<NinjaSkin> Skin => _selected;

    public void SetSkin(InventoryItem<NinjaSkin> skin, bool locked) => Set(skin, locked);

    public void SetSkin(NinjaSkin skin, bool locked) => Set(skin, locked);

    public void SetName(string name)
    {
        skinName = name;
        MenuText.Set(nameText, MenuText.Get(name));
    }

    public void SkinSelected() => Tapped();

    public override void Tapped()
    {
        if (_readyForUpgrade && _locked)
        {
            Log.Info("Try to Unlock");
            // The unlocked skin replaces _selected before the comparison opens, so later taps act
            // on the new item and not the one the tile held before.
            Unlock(CloudScriptFunctions.UnlockSkinWithShards, () => _gearScreenController?.RefreshSkins(), i => i.Skins, skin =>
            {
                _selected = skin;
                _gearScreenController?.Choices.Compare(skin);
            });
        }
        else if (Equipped)
        {
            _gearScreenController?.Choices.OpenUpgrade(_selected);
        }
        else
        {
            _gearScreenController?.Choices.Compare(_selected);
        }
    }

    protected override string NameOf(NinjaSkin record)
    {
        // Keeps the untranslated display name as a side effect of the name lookup; SetName
        // likewise stores its key before translating it.
        skinName = record.DisplayName;
        return base.NameOf(record);
    }

    protected override string PicturePath(string id) => NinjaSkin.ResourceFolder + id + "/Avatar";

    protected override string DefaultPicture => DefaultAvatar;

    protected override Rarity RarityOf(NinjaSkin record) => record.Rarity;

    protected override bool TreatAsLocked(bool locked) => locked && PlayFabManager.LevelsCheat != 1;

    protected override string LevelOf(ItemInstance instance) => LevelInfo.GetItemLevel(instance).ToString(CultureInfo.InvariantCulture);

    /// <summary>The bar is always written (a need of 0 shows it full); only an owned skin shows the arrow, and shards alone make it ready.</summary>
    protected override void ShowProgress(int shards, bool unlockable)
    {
        // Owning exactly the need is enough: 10 of 10 passes, 9 of 10 does not, and a need of 0
        // passes with no shards.
        bool enough = shards >= _shardsNeeded;
        SetBar(shards, enough);
        // A locked skin that can be unlocked keeps whatever progress text it already has, instead
        // of a shard count.
        if (!(_locked && unlockable))
        {
            MenuText.Set(progressText, ShardText(shards));
        }

        upgradeArrow?.SetActive(!_locked && enough);
        // The |= can only raise the flag, so readiness set before this call survives a low shard
        // count.
        _readyForUpgrade |= enough;
    }

    protected override bool IsEquipped(PlayerInventory inventory) => ReferenceEquals(inventory.CurrentSkin?.CatalogData, Record);
}
