namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>The stars (0 to 3) and best score of one hole in "StarsEarned".</summary>
internal sealed class HoleStars
{
    public int ID { get; set; }

    public int Stars { get; set; }

    public int Score { get; set; }
}
