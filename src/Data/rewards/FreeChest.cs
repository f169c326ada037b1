using KVCore.Data;

namespace Korvalt.Rewards;

/// <summary>
/// The free chest. In title data <see cref="Timer"/> is the recharge interval in ms and <see cref="Rewards"/>
/// the table of what it may grant; in the player's record they are when the next chest opens (epoch ms)
/// and what the last one granted.
/// </summary>
public class FreeChest
{
    public long Timer;

    private List<Rewards> _rewards = new();

    public List<Rewards> Rewards
    {
        get => _rewards;
        set => _rewards = DataLists.WithoutNulls(value);
    }
}
