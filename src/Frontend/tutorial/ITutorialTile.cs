namespace Korvalt.Frontend;

/// <summary>A gear tile as the menu tutorial sees it: the item it shows.</summary>
public interface ITutorialTile
{
    string? TutorialItemId { get; }
}
