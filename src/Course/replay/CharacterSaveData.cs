using Korvalt.Core;

namespace Korvalt.Course.Replay;

/// <summary>The recorded skin's running stats; a replayed runner takes its stats from here.</summary>
public class CharacterSaveData
{
    public float power;
    public float accuracy;
    public float focus;
    public float topSpin;
    public float backSpin;
    public float damage;
    public float health;
    public float speed;
    public List<AbilitySaveData> abilities = new();
    public string? skinId;

    public CharacterSaveData()
    {
    }

    public CharacterSaveData(CharacterStats stats, string? skinId)
    {
        power = stats.power;
        accuracy = stats.accuracy;
        focus = stats.focus;
        topSpin = stats.topSpin;
        backSpin = stats.backSpin;
        damage = stats.damage;
        health = stats.health;
        speed = stats.speed;
        abilities = AbilitySaveData.From(stats.abilities);
        this.skinId = skinId;
    }

    public CharacterStats GetAsCharacterStats() => new(power, accuracy, focus, topSpin, backSpin, damage, health, speed, AbilitySaveData.ToAbilities(abilities));
}
