namespace Korvalt.Server.Economy;

/// <summary>The state of one timed-chest slot, stored as its number.</summary>
internal enum ChestState
{
    Empty = 0,
    Available = 1,
    Opening = 2,
    Ready = 3,
}
