using Korvalt.Engine;

namespace Korvalt.Core;

/// <summary>The developer list of every hole, as it signs in with the application controller; starting a hole from it hides it.</summary>
public interface IDevLevelSelect
{
    GameObject GameObject { get; }
}
