namespace KVCore.Data;

/// <summary>What a special ball does in flight.</summary>
public enum BallAbilities
{
    None = 0,
    Explode = 1,
    WindResist = 2,
    CurveBall = 3,
    Dampened = 4,
    SuperBounce = 5,
}
