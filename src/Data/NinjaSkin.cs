namespace KVCore.Data;

/// <summary>A ninja skin of the catalogue: golf and running stats, rarity, abilities and per-level increases.</summary>
public class NinjaSkin : AbilityItem<NinjaSkin.Increase>
{
    public const string ResourceFolder = "NinjaSkins/";

    public float Power;
    public float Accuracy;
    public float Focus;
    public float TopSpin;
    public float BackSpin;
    public float Health;
    public float Damage;
    public float Speed;
    public int UnlockResortNumber;
    public Rarity Rarity;

    /// <summary>The resource folder of the skin's model and images.</summary>
    public string GetResourcePath() => ResourceFolder + ItemId;

    /// <summary>The stat gains of one level.</summary>
    public record struct Increase
    {
        public float Power;
        public float Accuracy;
        public float Focus;
        public float TopSpin;
        public float BackSpin;
        public float Health;
        public float Damage;
        public float Speed;
    }
}
