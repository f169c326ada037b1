namespace Korvalt.Server.Seed;

/// <summary>A computer player who fills the leaderboards; skill 0 to 1 shapes its scores.</summary>
internal sealed class BotSeed
{
    public string DisplayName { get; set; } = string.Empty;

    public double Skill { get; set; }
}
