using Korvalt.Engine;

namespace Korvalt.Core;

/// <summary>The developer list of every hole; starting a hole from it hides it.</summary>
public interface IDevLevelSelect
{
    GameObject GameObject { get; }
}
