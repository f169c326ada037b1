using System.Globalization;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>The gear screen's left panel: an icon per equipped club and weapon, and the runner's stats with the equipped weapon and skin.</summary>
public class GearEquippedPanel : Behaviour
{
    public EquipmentController? driverEqu;
    public EquipmentController? woodEqu;
    public EquipmentController? ironEqu;
    public EquipmentController? ninjaIronEqu;
    public EquipmentController? wedgeEqu;
    public EquipmentController? putterEqu;
    public EquipmentController? meleeEqu;
    public EquipmentController? rangedEqu;

    public Text? damageText;
    public Text? speedText;
    public Text? healthText;
    public Text? powerText;
    public Text? accuracyText;
    public Text? spinText;

    /// <summary>The equipped icon of the club's type; a type outside the six changes nothing.</summary>
    public void UpdateSelectedClub(GolfClub club)
    {
        EquipmentController? socket = club.ClubType switch
        {
            ClubType.Driver => driverEqu,
            ClubType.Iron => ironEqu,
            ClubType.Wedge => wedgeEqu,
            ClubType.Putter => putterEqu,
            ClubType.NinjaIron => ninjaIronEqu,
            ClubType.Wood => woodEqu,
            _ => null,
        };
        socket?.SetIcon(club);
    }

    /// <summary>Damage, speed, health, power, accuracy and back spin on the display scale.</summary>
    public void SetPlayerStats(InventoryItem<Weapon>? weapon, InventoryItem<NinjaSkin>? skin)
    {
        StatBlock stats = EquipmentDefs.GetRunningStats(weapon, skin, true);
        MenuText.Set(damageText, General(stats.damage));
        MenuText.Set(speedText, General(stats.speed));
        MenuText.Set(healthText, General(stats.health));
        MenuText.Set(powerText, General(stats.power));
        MenuText.Set(accuracyText, General(stats.accuracy));
        MenuText.Set(spinText, General(stats.backSpin));
    }

    private static string General(float value) => value.ToString(CultureInfo.InvariantCulture);
}
