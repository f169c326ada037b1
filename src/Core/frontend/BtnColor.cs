namespace Korvalt.Frontend;

/// <summary>The face of a prompt button.</summary>
public enum BtnColor
{
    DarkBlue = 0,
    FBBlue = 1,
    Green = 2,
    LightBlue = 3,
    Yellow = 4,
}
