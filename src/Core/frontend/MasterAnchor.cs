namespace Korvalt.Frontend;

/// <summary>Where the sensei's box stands on the screen.</summary>
public enum MasterAnchor
{
    center = 0,
    top = 1,
    bottom = 2,
}
