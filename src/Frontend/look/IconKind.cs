namespace Korvalt.Frontend.Look;

/// <summary>What an icon shows: an item kind, a currency or counter, a mode or a control.</summary>
public enum IconKind
{
    Gold,
    Gems,
    Trophy,
    Star,
    Club,
    Weapon,
    RangedWeapon,
    Skin,
    Ball,
    Chest,
    Lock,
    Flag,
    Lightning,
    Calendar,
    Swords,
    Podium,
    Bag,
    Gift,
    Cog,
    Scroll,
    Back,
    Close,
    Wind,
    Ninja,
    Video,
}
