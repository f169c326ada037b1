using System.Numerics;
using Korvalt.Engine;
using Korvalt.Running;

namespace Korvalt.Tests.Running.Enemies;

/// <summary>
/// The crowd's push apart against every enemy looked at in the list's order: the same place to the last bit,
/// in a packed crowd, a crowd spread over the whole hole, and with enemies moving between the looks, by themselves,
/// by something else or with the holder they stand in.
/// </summary>
public sealed class EnemyCrowdTests : EnemyFixture
{
    private static readonly string[] Kinds = ["BasicSamurai", "Crab", "ShieldEnemy", "BomberEnemy", "WaveBoss"];

    [Theory]
    [InlineData(60, 60f, 0f, false, false)]
    [InlineData(150, 90f, 0f, false, false)]
    [InlineData(40, 3000f, 0f, false, false)]
    [InlineData(100, 80f, EnemyCrowd.Slack * 0.9f, false, false)]
    [InlineData(30, 60f, 0f, true, false)]
    [InlineData(80, 70f, EnemyCrowd.Slack * 0.5f, false, true)]
    public void PushesAsEveryEnemyLookedAtWould(int count, float spread, float drift, bool oneListedTwice, bool inMovingHolder)
    {
        var random = new Random(count);
        var list = new List<EnemyController>();
        Transform holder = new GameObject("Enemies").Transform;
        for (int i = 0; i < count; i++)
        {
            Vector3 at = new((random.NextSingle() - 0.5f) * spread, random.NextSingle() * 6, (random.NextSingle() - 0.5f) * spread);
            list.Add(Spawn<EnemyController>(Kinds[i % Kinds.Length], at));
            if (inMovingHolder)
            {
                list[^1].Transform.SetParent(holder);
            }
        }

        // Listed twice, it pushes twice, as in the list.
        if (oneListedTwice)
        {
            list.Add(list[3]);
        }
        var crowd = new EnemyCrowd();
        // Past a second, so the looks between sorts and a sort again come in.
        for (int step = 0; step < 64; step++)
        {
            for (int i = 0; i < list.Count; i++)
            {
                // The first stands idle, never looking, and is carried off by something else a little every step.
                EnemyController enemy = list[i];
                if (i == 0)
                {
                    enemy.Transform.Position += new Vector3(EnemyCrowd.Slack * 0.8f, 0, 0);
                    continue;
                }

                Vector3 at = enemy.Transform.Position;
                Assert.Equal(EveryOneLookedAt(enemy, list, at), crowd.PushedApart(enemy, list, step, at, Step));

                // Each moves itself in its pass; another is moved by something else, once a step and by less than the slack.
                enemy.Transform.Position = at + new Vector3(random.NextSingle() * 3, 0, random.NextSingle() * 3);
                crowd.Moved(enemy);
                list[((i * 7) + 1) % list.Count].Transform.Position += new Vector3(drift, 0, -drift) * 0.7f;

                // The enemies' holder is turned and moved a little, so every enemy but the last to move stands elsewhere.
                if (inMovingHolder && i % 9 == 0)
                {
                    holder.LocalPosition += new Vector3(drift, 0, drift) * 0.05f;
                    holder.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.001f);
                }
            }
        }
    }

    [Fact]
    public void AnEnemyOffTheListAndAReplacedListMeetEveryone()
    {
        var list = new List<EnemyController> { Spawn<EnemyController>("Crab", new Vector3(0, 0, 0)), Spawn<EnemyController>("Crab", new Vector3(5, 0, 0)) };
        EnemyController stranger = Spawn<EnemyController>("Crab", new Vector3(2, 0, 0));
        var crowd = new EnemyCrowd();
        Vector3 alone = stranger.Transform.Position;
        Assert.Equal(EveryOneLookedAt(stranger, list, alone), crowd.PushedApart(stranger, list, 1, alone, Step));

        // The hole's list is replaced on the same step: the new one counts at once.
        var replaced = new List<EnemyController>(list) { stranger };
        Vector3 at = list[0].Transform.Position;
        Assert.Equal(EveryOneLookedAt(list[0], replaced, at), crowd.PushedApart(list[0], replaced, 1, at, Step));
    }

    // Every enemy of the list looked at in turn, each one within the cylinder pushing.
    private static Vector3 EveryOneLookedAt(EnemyController enemy, List<EnemyController> list, Vector3 at)
    {
        Vector3 p = at;
        foreach (EnemyController other in list)
        {
            Vector3 ep = other.Transform.Position;
            if (other != enemy && EnemyCrowd.InCylinder(ep, at, enemy.GetCylRadius(), enemy.GetCylHeight()) && other.IsAlive)
            {
                p -= (ep - p) * Step;
            }
        }

        return p;
    }
}
