/*
 * Spawns each enemy kind 40 ahead of the runner, finds its limbs by name and steps until the
 * wanted state and a turned limb are seen together.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Running;
using static Korvalt.Running.EnemyController;

namespace Korvalt.Tests.Running.Enemies;

/// <summary>An enemy's body reads at a glance: its legs stride while it runs and its sword comes down in the attack.</summary>
public sealed class EnemyPoseTests : EnemyFixture
{
    [Theory]
    [InlineData("BasicSamurai", true)]
    [InlineData("SmokeNinja", true)]
    [InlineData("ShieldEnemy", false)]
    public void TheLegsStrideInTheRunAndTheSwordSwingsInTheAttack(string kind, bool sword)
    {
        EnemyController enemy = Spawn<EnemyController>(kind, Ahead(40));
        Transform model = enemy.meshRenderer!.Transform;
        Transform legs = model.FindDeep(EnemyModel.LegLeft)!;
        Transform? arm = model.FindDeep(EnemyModel.WeaponArm);

        Assert.True(StepsUntil(() => enemy.CurrentState == State.Run && Turned(legs)) > 0, "the legs never strode");
        if (!sword)
        {
            Assert.Null(arm);
            return;
        }

        Assert.True(StepsUntil(() => enemy.CurrentState == State.Attack && Turned(arm!)) > 0, "the sword never swung");
    }

    /// <summary>
    /// W is the cosine of half the turn, so below 0.999 means more than about 5 degrees; the
    /// absolute value covers a quaternion and its negative, which are the same rotation.
    /// </summary>
    private static bool Turned(Transform limb) => MathF.Abs(limb.LocalRotation.W) < 0.999f;
}
