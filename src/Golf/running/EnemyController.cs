using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Golf;

namespace Korvalt.Running;

/// <summary>The base of every enemy on the course.</summary>
public class EnemyController : Behaviour, IEnemy
{
    /// <summary>The enemy kind's key in the score table.</summary>
    public string enemyName = "";

    /// <summary>The player this enemy belongs to.</summary>
    public GamePlayer? player;

    public void SetPlayer(GamePlayer player) => this.player = player;
}
