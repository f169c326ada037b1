namespace KVCore.Data;

/// <summary>A chest of the catalogue.</summary>
public class Chest : Item
{
    public int Tier;
}
