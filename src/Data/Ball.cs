namespace KVCore.Data;

/// <summary>A special ball: its ability, the ability's power and range, and its side spin.</summary>
public class Ball : Item
{
    public BallAbilities BallAbility;
    public float AbilityPower;
    public float AbilityRange;
    public float SideSpin;

    public Ball()
    {
    }

    public Ball(BallAbilities ballAbility, float abilityValue, float abilityRange, float sideSpin)
    {
        BallAbility = ballAbility;
        AbilityPower = abilityValue;
        AbilityRange = abilityRange;
        SideSpin = sideSpin;
    }
}
