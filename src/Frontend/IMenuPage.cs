namespace Korvalt.Frontend;

/// <summary>
/// A page that opens on what the hub hands it, such as the belt of a match; the hub knows the page only
/// through this, so a feature's page lives in its own project.
/// </summary>
public interface IMenuPage<in TArgument>
{
    void Setup(TArgument argument);
}
