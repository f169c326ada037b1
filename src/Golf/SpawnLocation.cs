using Korvalt.Engine;
using Korvalt.Engine.Rendering;

namespace Korvalt.Golf;

/// <summary>A standing place for a player's model in the quick-play results scene.</summary>
internal class SpawnLocation : Behaviour
{
    /// <summary>Drawn in the editor only.</summary>
    public Mesh? ninjaMesh;
}
