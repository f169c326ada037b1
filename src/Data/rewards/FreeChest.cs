namespace Korvalt.Rewards;

/// <summary>When the next free chest opens, epoch ms.</summary>
public class FreeChest
{
    public long Timer;
}
