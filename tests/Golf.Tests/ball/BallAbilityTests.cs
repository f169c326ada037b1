/*
 * Checks how the ball's ability component changes bounce, trail and damage, and when it gives its
 * ability up. Most tests make a player with a ball, hand the component an owned item through
 * SetBall and then call it directly, without flying the ball. The running-out test instead selects
 * the item in the main controller before the ball exists, so the ball takes it up as it starts.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Golf;
using KVCore.Data;
using Korvalt.Golf.Balls;
using BallItem = KVCore.Data.Ball;

namespace Korvalt.Tests.Golf.Ball;

/// <summary>What a special ball changes: bounce damping, the explosion, the trail, and the fall-back when it runs out.</summary>
public sealed class BallAbilityTests : CourseTestBase
{
    /// <summary>
    /// SuperBounce adds its power and Dampened subtracts it, while the other abilities here add
    /// nothing. A bouncy club's value is then added on top: Dampened at 0.3 with a club of 0.5
    /// gives -0.3 + 0.5 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(BallAbilities.None, 0.3f, false, 0f, 0f)]
    [InlineData(BallAbilities.SuperBounce, 0.3f, false, 0f, 0.3f)]
    [InlineData(BallAbilities.Dampened, 0.3f, false, 0f, -0.3f)]
    [InlineData(BallAbilities.WindResist, 0.3f, false, 0f, 0f)]
    [InlineData(BallAbilities.Dampened, 0.3f, true, 0.5f, 0.2f)]
    [InlineData(BallAbilities.None, 0f, true, 0.25f, 0.25f)]
    public void TheBallAndABouncyClubAdjustTheBounce(BallAbilities ability, float power, bool bouncyClub, float clubValue, float expected)
    {
        (_, BallBehaviour ball) = MakeBall(Vector3.Zero);
        BallAbilityController abilities = ball.BallAbility!;
        abilities.SetBall(Owned("Ball-X", ability, power, 0f, uses: 3));

        Assert.Equal(expected, abilities.GetDampeningValue(bouncyClub, clubValue), 5);
    }

    [Theory]
    [InlineData("Ball-CurveBall", "#ff00fc")]
    [InlineData("Ball-DampenedBounce", "#9600ff")]
    [InlineData("Ball-Explosion", "#ff6000")]
    [InlineData("Ball-SuperBounce", "#ff0000")]
    [InlineData("Ball-WindResistance", "#00ccff")]
    [InlineData("Ball-Unknown", "#ffffff")]
    [InlineData(null, "#ffffff")]
    public void EachSpecialBallColoursTheTrail(string? itemId, string html)
    {
        (_, BallBehaviour ball) = MakeBall(Vector3.Zero);

        // The ability is CurveBall in all rows, so the colour can come only from the item id; an
        // unknown or null id gives white.
        ball.BallAbility!.SetBall(Owned(itemId, BallAbilities.CurveBall, 1f, 0f, uses: 1));

        Assert.True(Korvalt.Engine.Rendering.Color.TryParseHtml(html, out var color));
        Assert.Equal((color, color), (ball.trail!.StartColor, ball.trail.EndColor));
    }

    [Fact]
    public void AnExplosionHitsOncePerShotWithAFalloffCarriedFromEnemyToEnemy()
    {
        (TestPlayer player, BallBehaviour ball) = MakeBall(Vector3.Zero);
        // The enemies stand 2, 5 and 10 from the ball, against an explosion range of 10.
        TestEnemy near = Enemy(player, new Vector3(2, 0, 0));
        TestEnemy far = Enemy(player, new Vector3(0, 0, 5));
        TestEnemy edge = Enemy(player, new Vector3(10, 0, 0));
        BallAbilityController abilities = ball.BallAbility!;
        abilities.SetBall(Owned("Ball-Explosion", BallAbilities.Explode, 100f, 10f, uses: 2));
        Host.Step();

        // The second bounce must do nothing, as the single hit on each of the two nearer enemies
        // shows.
        abilities.BallBounce(false);
        abilities.BallBounce(false);

        // The near enemy takes 100 × (1 - 2 / 10) = 80. The far one starts from that 80 and not
        // from 100, so it takes 80 × (1 - 5 / 10) = 40. At distance 10 the falloff reaches zero
        // and no hit is dealt.
        Assert.Equal(80f, Assert.Single(near.Hits).Damage, 3);
        Assert.Equal(40f, Assert.Single(far.Hits).Damage, 3);
        Assert.Empty(edge.Hits);

        // The reset arms the explosion again for the next shot, so the near enemy gets a second
        // hit.
        abilities.ResetAbilies();
        abilities.BallBounce(false);
        Assert.Equal(2, near.Hits.Count);
    }

    [Fact]
    public void AStandardBallWithAnExplosiveClubExplodesWithoutDamage()
    {
        (TestPlayer player, BallBehaviour ball) = MakeBall(Vector3.Zero);
        TestEnemy enemy = Enemy(player, new Vector3(1, 0, 0));

        // No item is set, so the ball is the standard one with no power of its own. The bounce is
        // still counted.
        ball.BallAbility!.BallBounce(true);

        Assert.Empty(enemy.Hits);
        Assert.Equal(1, ball.BallAbility.bounces);
    }

    [Fact]
    public void ABallThatRunsOutGoesBackToTheStandardBallInPlayAndInTheSelection()
    {
        MainController main = new GameObject("MainController").AddComponent<MainController>();
        InventoryItem<BallItem> spent = Owned("Ball-SuperBounce", BallAbilities.SuperBounce, 0.3f, 0f, uses: 0);
        // The selection must be made before MakeBall, which starts the ball; the assertion on
        // SuperBounce below confirms that the ball picked it up.
        main.SetBall(spent);
        (_, BallBehaviour ball) = MakeBall(Vector3.Zero);
        BallAbilityController abilities = ball.BallAbility!;
        Assert.Equal(BallAbilities.SuperBounce, abilities.Ability);

        // With no uses remaining, consuming clears the ability, the trail colour and the main
        // controller's selection together.
        abilities.ConsumeCurrentBall();

        Assert.Equal(BallAbilities.None, abilities.Ability);
        Assert.Equal(0f, abilities.GetDampeningValue(false, 0f));
        Assert.False(main.IsConsumeBall);
        Assert.Equal(Korvalt.Engine.Rendering.Color.White, ball.trail!.StartColor);
    }

    [Fact]
    public void ABallWithUsesLeftKeepsItsAbility()
    {
        (_, BallBehaviour ball) = MakeBall(Vector3.Zero);
        BallAbilityController abilities = ball.BallAbility!;
        abilities.SetBall(Owned("Ball-WindResistance", BallAbilities.WindResist, 0.5f, 0f, uses: 2));

        abilities.ConsumeCurrentBall();

        Assert.Equal(BallAbilities.WindResist, abilities.Ability);
    }

    private static InventoryItem<BallItem> Owned(string? itemId, BallAbilities ability, float power, float range, int uses) =>
        new(new BallItem(ability, power, range, 0.2f) { ItemId = itemId }, new ItemInstance { ItemId = itemId, RemainingUses = uses });

    /// <summary>
    /// Adds the enemy to the player's list, where the explosion finds its targets, so the player
    /// must be made first.
    /// </summary>
    private static TestEnemy Enemy(TestPlayer player, Vector3 position)
    {
        TestEnemy enemy = new GameObject("Enemy").AddComponent<TestEnemy>();
        enemy.Transform.Position = position;
        player.EnemyList!.Add(enemy);
        return enemy;
    }
}
