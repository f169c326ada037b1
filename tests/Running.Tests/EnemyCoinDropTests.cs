/*
 * Strikes one samurai dead on a stepped real hole and checks that the scene then holds two more
 * coins than before.
 */
using Korvalt.Engine;
using Korvalt.Running;

namespace Korvalt.Tests.Running;

/// <summary>A fallen enemy on a real hole leaves the game's own coins behind.</summary>
public sealed class EnemyCoinDropTests
{
    [Fact]
    public void ASamuraiKilledOnARealHoleDropsTwoCoins()
    {
        using var hole = new RealHoleFixture(1f / 60);
        hole.WaitForTheTee();
        EnemyController samurai = EngineObject.FindObjectsOfType<EnemyController>().First(e => e.enemyName == "BasicSamurai");
        // Taken before the blow, because coins already on the course count too; only the
        // difference matters.
        int before = EngineObject.FindObjectsOfType<CoinPickup>().Count;

        samurai.TakeDamage(samurai.Transform.Position, 1_000_000, false);
        hole.StepSeconds(3);

        Assert.Equal(before + 2, EngineObject.FindObjectsOfType<CoinPickup>().Count);
    }
}
