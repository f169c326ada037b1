namespace Korvalt.Server.Seed;

/// <summary>
/// What one hole holds that its score can count, taken from the game's hole file: its enemies by kind,
/// its coins (those on the course and those its enemies drop) and its collectibles.
/// </summary>
internal sealed class HoleSeed
{
    public int ResortID { get; set; }

    public int HoleID { get; set; }

    public List<string> Enemies { get; set; } = [];

    public int Coins { get; set; }

    public int Collectibles { get; set; }
}
