namespace Korvalt.Server.Content;

/// <summary>The "freeChest" member of title data "FreeChest".</summary>
internal sealed class FreeChestTimer
{
    public long Timer { get; set; }
}
