using Korvalt.Engine;

namespace Korvalt.Core;

/// <summary>The registry of a hole's players; it lives through the scene loads of one hole and leaves with it.</summary>
public interface IPlayerRegistry
{
    GameObject GameObject { get; }
}
