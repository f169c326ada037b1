namespace Korvalt.Frontend;

/// <summary>
/// A page or popup that opens on what the hub hands it, such as the belt of a match or the levels of a
/// level-up; the hub knows it only through this, so a feature's page lives in its own project.
/// </summary>
public interface IMenuPage<in TArgument>
{
    void Setup(TArgument argument);
}
