namespace Korvalt.Frontend;

/// <summary>How big the sensei's box is drawn.</summary>
public enum MasterScale
{
    Small = 0,
    Normal = 1,
    Large = 2,
}
