namespace Korvalt.Server.Content;

/// <summary>The "freeChest" member of title data "FreeChest".</summary>
public sealed class FreeChestTimer
{
    public long Timer { get; set; }
}
