using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>The gear screen's rebuild for whichever kind a popup shows.</summary>
public static class GearScreenRefresh
{
    /// <summary>Rebuilds the list an item belongs to: its clubs, melee weapons, ninjas or balls.</summary>
    public static void RefreshKind(this GearScreenController screen, Item record)
    {
        switch (record)
        {
            case GolfClub:
                screen.RefreshClubs();
                break;
            case Weapon:
                screen.RefreshMeleeWeapons();
                break;
            case NinjaSkin:
                screen.RefreshSkins();
                break;
            case Ball:
                screen.RefreshBalls();
                break;
        }
    }
}
