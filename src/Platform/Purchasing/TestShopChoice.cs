namespace Korvalt.Platform.Purchasing;

/// <summary>What the player chose in the desktop's test shop.</summary>
public enum TestShopChoice
{
    Buy,
    Cancel,
    Decline,
}
