namespace Korvalt.Frontend;

/// <summary>
/// A page, a popup or a part of a page that opens on what the shell hands it, such as the belt of a
/// match, the levels of a level-up or the resort of the star chests; the shell knows it only through
/// this, so a feature's page lives in its own project.
/// </summary>
public interface IMenuPage<in TArgument>
{
    void Setup(TArgument argument);
}
