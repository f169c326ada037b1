namespace Korvalt.Rewards;

/// <summary>The free chest: its definition in title data "FreeChest" and the player's record in read-only data "FreeChests".</summary>
public class FreeChestData
{
    public const string FreeChestDataKey = "FreeChests";

    public FreeChest freeChest = new();
}
