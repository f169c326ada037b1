namespace Korvalt.Core;

/// <summary>The backend's word on a belt match: the change of the player's trophies, "Win", "Loss" or "Draw", and the experience total.</summary>
public readonly record struct BeltMatchAnswer(int Trophies, string Result, int PlayerXp)
{
    public const string Win = "Win";
    public const string Loss = "Loss";
    public const string Draw = "Draw";
}
