/*
 * Adapts the generic gear tile to golf clubs: the overrides give the base a club's picture path,
 * rarity and equipped state. A tap reads the tile's equipped, ready and locked state and hands the
 * club to the gear screen's choices. The main menu and gear screen are both optional, and a null
 * one just skips its step.
 */
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine.IO;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>A golf club's tile.</summary>
public class ClubController : GearTile<GolfClub>
{
    public const string DefaultClub = EquipmentController.ClubIconFolder + "DefaultClub";

    public GolfClub Club => Record;

    public void SetClub(InventoryItem<GolfClub> club, bool locked) => Set(club, locked);

    public void SetClub(GolfClub club, bool locked) => Set(club, locked);

    /// <summary>The equipped club opens its upgrade; a club ready to unlock is unlocked; any other goes to the comparison.</summary>
    public void ClubSelected() => Tapped();

    public override void Tapped()
    {
        // Tested first, so an equipped club never reaches the unlock; a locked club that isn't
        // ready falls through to the comparison.
        if (Equipped)
        {
            Log.Info("Upgrade");
            _mainMenuController?.SetHeldClub(Club);
            _gearScreenController?.Choices.OpenUpgrade(_selected);
        }
        else if (_readyForUpgrade && _locked)
        {
            Log.Info("Try to Unlock");
            Unlock(CloudScriptFunctions.UnlockClubWithShards, () => _gearScreenController?.RefreshClubs(), i => i.Clubs, club =>
            {
                // Uses the club passed to the callback, not _selected, so menu and comparison
                // share one item.
                if (_mainMenuController != null)
                {
                    _mainMenuController.selectClub = club;
                }

                _gearScreenController?.Choices.Compare(club);
            });
        }
        else
        {
            if (_mainMenuController != null)
            {
                _mainMenuController.selectClub = _selected;
            }

            _gearScreenController?.Choices.Compare(_selected);
        }
    }

    protected override string PicturePath(string id) => EquipmentController.ClubIconFolder + id;

    protected override string DefaultPicture => DefaultClub;

    protected override Rarity RarityOf(GolfClub record) => record.Rarity;

    /// <summary>
    /// Looks up only this club's own type; no entry means false. Matching is by reference, so an
    /// equal but separate item doesn't count.
    /// </summary>
    protected override bool IsEquipped(PlayerInventory inventory) =>
        inventory.CurrentClubs.TryGetValue(Club.ClubType, out InventoryItem<GolfClub>? current) && ReferenceEquals(current, _selected);
}
