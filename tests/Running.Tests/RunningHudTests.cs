/*
 * Checks the running HUD on a headless engine: how health becomes heart fills and layouts, how the
 * dash countdown labels and locks its button, and how the ball pointer's angle is worked out. The
 * constructor resets the engine loop before making a host, and Dispose lets the host go and resets
 * again, so one test's objects do not reach the next. The heart tests build eight hearts through
 * Hearts(), then call SetHealth, which picks the layout, before any damage. They read the fills
 * without stepping a frame, while the countdown test moves time on by stepping the host.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Running;

namespace Korvalt.Tests.Running;

/// <summary>The hearts and their layouts, the dash countdown and the ball pointer's angles.</summary>
public sealed class RunningHudTests : IDisposable
{
    private readonly HeadlessHost _host;

    public RunningHudTests()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Reset();
        _host = new HeadlessHost();
    }

    /// <summary>
    /// A layout gives one heart to every 20 points, so 80 leaves 4 of the 8 hearts built. A maximum
    /// without a layout, such as 90, keeps all 8 and the width Hearts() set.
    /// </summary>
    [Theory]
    [InlineData(80, 4, 4, 80f)]
    [InlineData(100, 5, 3, 160f)]
    [InlineData(120, 6, 2, 300f)]
    [InlineData(140, 7, 1, 400f)]
    [InlineData(160, 8, 0, 500f)]
    [InlineData(90, 8, 0, 123f)] // another maximum leaves the hearts and the background alone
    public void TheMaximumHealthDecidesTheHeartsLeftAndTheirBackground(int maximum, int left, int removed, float width)
    {
        HealthController hearts = Hearts();
        hearts.SetHealth(maximum, maximum);
        Assert.Equal(left, hearts.healthHearts.Count);
        Assert.Equal(width, hearts.heartsBgTransform!.SizeDelta.X);
        // Removed hearts stay in the hierarchy as inactive objects, so the search must include
        // inactive children to count them.
        Assert.Equal(removed, hearts.Transform.GetComponentsInChildren<Image>(true).Count(i => !i.GameObject.ActiveInHierarchy));
    }

    /// <summary>
    /// Damage is summed before it is rounded up to tens: 25 empties three halves, and 5 more makes
    /// 30, still three halves. Rounding each hit alone would give 3 + 1 = 4 and empty the second
    /// heart too.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10f }, new[] { 0.5f, 1f })]
    [InlineData(new[] { 15f }, new[] { 0f, 1f })] // every started ten empties a half
    [InlineData(new[] { 20f }, new[] { 0f, 1f })]
    [InlineData(new[] { 10f, 10f, 10f }, new[] { 0f, 0.5f })]
    [InlineData(new[] { 25f, 5f }, new[] { 0f, 0.5f })] // the remainders of hits add up
    [InlineData(new[] { 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f }, new[] { 0.5f, 1f })] // ten blocked swings at a shield
    [InlineData(new[] { 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f }, new[] { 0f, 1f })]
    public void EveryStartedTenPointsOfTheDamageTakenEmptiesHalfAHeart(float[] hits, float[] firstTwo)
    {
        HealthController hearts = Hearts();
        hearts.SetHealth(100, 100);
        foreach (float hit in hits)
        {
            hearts.Damage(hit);
        }

        Assert.Equal(firstTwo, hearts.healthHearts.Take(2).Select(h => h.FillAmount));
        Assert.Equal(100 - hits.Sum(), hearts.CurrentHp);
    }

    /// <summary>
    /// Without a layout the 16 halves of 8 hearts share the maximum. With 6 a half is worth 0.375,
    /// so a hit of 1 covers 2.67 halves, rounded up to 3, and 8 - 1.5 = 6.5 hearts stay.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 1f }, 6f)] // the runner's own maximum: a quarter of its health is a quarter of the hearts
    [InlineData(4, new[] { 1f, 1f, 1f, 1f }, 0f)]
    [InlineData(4, new[] { 2f }, 4f)]
    [InlineData(6, new[] { 1f }, 6.5f)] // a started share empties its half: the hearts never show more than is left
    [InlineData(90, new[] { 45f }, 4f)]
    [InlineData(80, new[] { 10f }, 3.5f)] // the layouts' maxima keep their ten points a half
    public void AHitEmptiesItsShareOfTheHeartsOnEveryMaximum(int maximum, float[] hits, float heartsLeft)
    {
        HealthController hearts = Hearts();
        hearts.SetHealth(maximum, maximum);
        foreach (float hit in hits)
        {
            hearts.Damage(hit);
        }

        Assert.Equal(heartsLeft, hearts.healthHearts.Sum(h => h.FillAmount));
    }

    [Fact]
    public void HealingRaisesTheFigureButNoHeart()
    {
        HealthController hearts = Hearts();
        hearts.SetHealth(100, 100);
        hearts.Damage(20);
        hearts.Heal(1);
        Assert.Equal(81, hearts.CurrentHp);
        Assert.Equal(0, hearts.healthHearts[0].FillAmount);
        hearts.RestoreAllHearts();
        Assert.Equal(1, hearts.healthHearts[0].FillAmount);
    }

    [Fact]
    public void TheLastHalfOfTheLastHeartIsTheFloor()
    {
        HealthController hearts = Hearts();
        hearts.SetHealth(80, 80);
        hearts.Damage(500);
        Assert.All(hearts.healthHearts, h => Assert.Equal(0, h.FillAmount));
        Assert.Equal(0, hearts.CurrentHp);
    }

    [Fact]
    public void TheDashCountdownEndsOnOneThenGivesTheButtonBackWithoutAZero()
    {
        new GameObject("Clock").AddComponent<TimeManager>();
        var go = new GameObject("Dash");
        Button button = go.AddComponent<Button>();
        Text text = new GameObject("Label").AddComponent<Text>();
        text.Value = "Dash";
        CountdownScript countdown = go.AddComponent<CountdownScript>();
        countdown.uiText = text;
        countdown.initialText = "Dash";
        countdown.mainTimer = 3;
        _host.Step();
        countdown.StartTimer();
        Assert.False(button.Interactable);
        // A label is added only when it differs from the last one, so 200 steps shrink to the
        // order of labels, and a "0" shown for a single step would still turn up.
        var shown = new List<string>();
        for (int i = 0; i < 200; i++)
        {
            _host.Step();
            if (shown.Count == 0 || shown[^1] != text.Value)
            {
                shown.Add(text.Value);
            }
        }

        Assert.Equal(["3", "2", "1", "Dash"], shown);
        Assert.True(button.Interactable);
    }

    [Theory]
    [InlineData(0f, 30f, -30f, false)] // the ball 30 degrees right of the heading: 330, outside 340..20
    [InlineData(0f, 10f, -10f, true)]
    [InlineData(350f, 5f, -15f, true)]
    [InlineData(90f, 270f, 180f, false)] // behind
    public void TheBallPointerRollsByTheSignedAngleFromTheCamera(float cameraYaw, float ballYaw, float roll, bool onScreen)
    {
        // The roll is camera yaw minus ball yaw, wrapped to a half turn either way: 350 - 5 = 345
        // becomes -15. The visible range runs through zero, so -15, which is 345, lies inside
        // 340..20.
        Assert.Equal(roll, PointerController.SignedRoll(cameraYaw, ballYaw), 3);
        Assert.Equal(onScreen, PointerController.RollOnScreen(roll, 340, 20));
    }

    public void Dispose()
    {
        _host.Dispose();
        EngineLoop.Reset();
    }

    private static HealthController Hearts()
    {
        var root = new GameObject("Hearts");
        HealthController hearts = root.AddComponent<HealthController>();
        hearts.heartsBgTransform = RectTransform.Of(new GameObject("Background"));
        // No layout uses a width of 123, so finding it later proves that SetHealth left the
        // background alone.
        hearts.heartsBgTransform.SizeDelta = new Vector2(123, 69);
        for (int i = 0; i < 8; i++)
        {
            var slot = new GameObject("Slot" + i);
            slot.Transform.SetParent(root.Transform);
            var heart = new GameObject("Heart" + i);
            heart.Transform.SetParent(slot.Transform);
            hearts.healthHearts.Add(heart.AddComponent<Image>());
        }

        return hearts;
    }
}
