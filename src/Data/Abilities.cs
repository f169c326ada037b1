namespace KVCore.Data;

/// <summary>The special abilities a club, skin or weapon may carry.</summary>
public enum Abilities
{
    None = 0,
    HP_Bonus = 1,
    BallDamping = 2,
    SandFocus = 3,
    Zen = 4,
    SandSpeed = 5,
    Prophet = 6,
    Bouncy = 7,
    Explosive = 8,
    Power = 9,
    WaterSkipper = 10,
    WindResist = 11,
    ForwardSpin = 12,
    BackSpin = 13,
    AccuracyBarShrink = 14,
}
