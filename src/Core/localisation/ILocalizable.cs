namespace Korvalt.Core.Localisation;

/// <summary>A component that shows texts or pictures in the player's language and reads them again after every language load.</summary>
public interface ILocalizable
{
    void Refresh();
}
