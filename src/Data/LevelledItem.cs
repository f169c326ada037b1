namespace KVCore.Data;

/// <summary>A gear item that grows with its level: one row of stat gains per level.</summary>
public class LevelledItem<TIncrease> : Item
    where TIncrease : struct
{
    private List<Leveling> _levels = new();

    public List<Leveling> Levels
    {
        get => _levels;
        set => _levels = DataLists.OrEmpty(value);
    }

    /// <summary>The gains of the first row of that level; all zero when the table has none.</summary>
    public TIncrease IncreaseAt(int level) => _levels.Find(row => row.Level == level).Increase;

    /// <summary>One row of the per-level table: what the item gains at <see cref="Level"/>.</summary>
    public record struct Leveling
    {
        public int Level;
        public TIncrease Increase;
    }
}
