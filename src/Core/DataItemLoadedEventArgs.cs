namespace Korvalt.Core;

/// <summary>How far the loading after login is.</summary>
public sealed class DataItemLoadedEventArgs
{
    public int TotalItems { get; init; }

    public int ItemsLoaded { get; init; }
}
