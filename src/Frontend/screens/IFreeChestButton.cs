namespace Korvalt.Frontend;

/// <summary>What the home screen's free-chest button asks of the chest's keeper, which stands in a layer above.</summary>
public interface IFreeChestButton
{
    /// <summary>A counting-down chest opens its countdown popup, a collectable one its reward screen.</summary>
    void FreeChestsButtonAction();
}
