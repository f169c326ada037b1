using Korvalt.Core;

namespace Korvalt.Course.Replay;

/// <summary>A stat block as a replay's gear snapshot keeps it; each recorded kind writes only the stats it has.</summary>
public class StatBlockSaveData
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

    protected StatBlockSaveData()
    {
    }

    protected StatBlockSaveData(StatBlock stats)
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
    }

    public StatBlock GetAsStatBlock() => new(power, accuracy, focus, topSpin, backSpin, damage, health, speed, AbilitySaveData.ToAbilities(abilities));
}
