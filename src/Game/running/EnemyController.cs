using Korvalt.Engine;

namespace Korvalt.Running;

/// <summary>The base of every enemy on the course.</summary>
public class EnemyController : Behaviour
{
}
