/*
 * Places a hurt enemy's health bar before a main camera at four distances and works out what share
 * of the view it fills, from its scale and its own depth. That share may not exceed the one a
 * full-sized bar has at FullSizeFrom.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Running;

namespace Korvalt.Tests.Running.Enemies;

/// <summary>A hurt enemy's bar keeps its size out in the field and shrinks at the lens, so it never spreads over the screen.</summary>
public sealed class EnemyHealthBarTests : EnemyFixture
{
    [Theory]
    [InlineData(100f)]
    [InlineData(25f)]
    [InlineData(8f)]
    [InlineData(2f)]
    public void TheBarsShareOfTheScreenNeverPassesItsShareAtFullSizesEdge(float cameraDistance)
    {
        EnemyController enemy = Spawn<EnemyController>("BasicSamurai", Ahead(50));
        EnemyHPController bar = EnemyHPController.Build(enemy, 15f);
        enemy.TakeDamage(Vector3.UnitZ, 30, false);
        Camera camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = enemy.Transform.Position + new Vector3(0, 15, -cameraDistance);
        Steps(1);

        Assert.True(bar.hpSlider!.ActiveSelf);
        float depth = Vector3.Distance(camera.Transform.Position, bar.hpSlider.Transform.Position);
        float share = EnemyHPController.Width * bar.hpSlider.Transform.LocalScale.X / (2 * depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360));
        float atFullSizesEdge = EnemyHPController.Width / (2 * EnemyHPController.FullSizeFrom * MathF.Tan(camera.FieldOfView * MathF.PI / 360));
        Assert.InRange(share, 0, atFullSizesEdge + 1e-4f);
        // Nearer than FullSizeFrom the scale is depth / FullSizeFrom, so depth cancels out of the
        // share and it holds at the edge value. The depth runs to the bar itself, not to the
        // enemy's feet.
        Assert.Equal(cameraDistance >= EnemyHPController.FullSizeFrom ? 1f : depth / EnemyHPController.FullSizeFrom, bar.hpSlider.Transform.LocalScale.X, 3);
    }
}
