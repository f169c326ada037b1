using Korvalt.Engine;

namespace Korvalt.Core;

/// <summary>An enemy on the course as the event hub hands it on.</summary>
public interface IEnemy
{
    GameObject GameObject { get; }
}
