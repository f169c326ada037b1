namespace KVCore.Data;

/// <summary>The six kinds of golf club; the player has one equipped per kind.</summary>
public enum ClubType
{
    Driver = 0,
    Iron = 1,
    Wedge = 2,
    Putter = 3,
    NinjaIron = 4,
    Wood = 5,
}
