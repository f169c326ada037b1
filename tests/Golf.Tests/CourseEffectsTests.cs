/*
 * Checks the effects around a shot by setting positions, winds or states by hand, stepping the
 * host and reading what the components show. The constructor loads English before it starts the
 * hole, so texts made during the start find their language. Rain builds a rain object with its
 * wind zone for the first tests, while the others attach single HUD parts to fresh objects.
 */
using System.Numerics;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.Effects;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Golf;

namespace Korvalt.Tests.Golf;

/// <summary>The course effects around a shot on a small hole: the rain and its wind, the range label and the opening's basket animation.</summary>
public sealed class CourseEffectsTests : GolfHoleFixture
{
    public CourseEffectsTests()
    {
        LanguagePacks.Register();
        LocalizationManager.Instance.LoadLanguage("en", null);
        StartHole();
    }

    /// <summary>
    /// The yaw is the hole's direction negated and the strength ten times its speed, so 90 at 3
    /// gives -90 and 30. The debug direction is taken as it stands: 120 stays 120, and 7 gives 70.
    /// </summary>
    [Theory]
    [InlineData(90f, 3f, false, -90f, 30f)]
    [InlineData(-45f, 1.5f, false, 45f, 15f)]
    [InlineData(0f, 0f, false, 0f, 0f)]
    [InlineData(90f, 3f, true, 120f, 70f)] // the scene's debug wind wins over the hole's
    public void TheRainsWindTurnsAgainstTheHolesWindAtTenTimesItsSpeed(float holeDirection, float holeSpeed, bool debug, float yaw, float strength)
    {
        Gc.SetWind(holeDirection, holeSpeed);
        (RainEffectController rain, WindZone wind) = Rain(r =>
        {
            r._debug = debug;
            r._debugWindDirection = 120;
            r._debugWindSpeed = 7;
        });
        // A pitch is set beforehand to show that SetWind changes only the yaw; the expected
        // direction keeps the 10 degrees.
        wind.Transform.EulerAngles = new Vector3(10, 0, 0);
        Host.Step(1);
        rain.SetWind();

        Assert.Equal(Gc, rain._golfController);
        Assert.Equal(strength, wind.Main, 3);
        // Directions are compared instead of angles, since different Euler angles can mean the
        // same rotation.
        Vector3 expected = Vector3.Transform(Vector3.UnitZ, Mathx.Euler(new Vector3(10, yaw, 0)));
        Assert.True(Vector3.Distance(expected, wind.Transform.Forward) < 1e-4f, $"the wind blows along {wind.Transform.Forward}, not {expected}");
    }

    [Fact]
    public void TheRainKeepsFiveUnitsAheadOfTheCameraAtItsHeightAndKeepsItsWind()
    {
        (RainEffectController rain, WindZone wind) = Rain();
        // The rain takes up the hole's still wind in this step, before the wind is changed to 9.
        Host.Step(1);
        Gc.SetWind(30, 9);
        Transform cam = Camera.Main!.Transform;
        cam.Position = new Vector3(10, 4, -3);
        // The camera looks along X but is pitched by 45 degrees. Only the level part of its view
        // may count: x goes from 10 to 15 and the height stays 4, where following the pitch would
        // give only about 3.5 units along X.
        cam.Rotation = Mathx.Euler(new Vector3(45, 90, 0));
        rain.SetPos();

        Assert.True(Vector3.Distance(new Vector3(15, 4, -3), rain.Transform.Position) < 1e-4f, $"the rain stands at {rain.Transform.Position}");
        // SetPos moves the rain without reading the wind again, so the strength stays 0 and not
        // 90.
        Assert.Equal(0f, wind.Main);
    }

    [Fact]
    public void WithoutACameraTheRainSaysSoAndStaysWhereItIs()
    {
        var errors = new List<string>();
        Log.MessageLogged += Collect;
        try
        {
            // The camera is destroyed and a frame run before the rain exists, so the rain cannot
            // have kept a reference to it.
            EngineObject.Destroy(Camera.Main!.GameObject);
            Host.Step(1);
            (RainEffectController rain, _) = Rain();
            rain.Transform.Position = new Vector3(1, 2, 3);
            Host.Step(3);
            Assert.Contains("Cannot find camera.", errors);
            Assert.Equal(new Vector3(1, 2, 3), rain.Transform.Position);
        }
        finally
        {
            // The log event is static, so the handler must come off even when a check fails, or it
            // would go on collecting in later tests.
            Log.MessageLogged -= Collect;
        }

        void Collect(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }
    }

    [Fact]
    public void TheRangeLabelShowsWholeYardsAndIsWrittenOnlyWhenTheRangeChanges()
    {
        var aimer = new GameObject("Aimer");
        // Kept inactive so that the second controller serves only as a holder of values and
        // doesn't run as a player's.
        aimer.SetActive(false);
        GolfController gc = aimer.AddComponent<GolfController>();
        // With a divider of 1 a world unit is a yard, so the 123.6 below must be shown as 124.
        gc.yardDivider = 1;
        gc.guidePos = new GameObject("GuidePos");
        Text label = new GameObject("Range", typeof(RectTransform)).AddComponent<Text>();
        RangeController range = label.GameObject.AddComponent<RangeController>();
        range.rangeText = label;
        range.golfController = gc;
        gc.guidePos.Transform.Position = gc.holeLocation - new Vector3(0, 0, 123.6f);
        Host.Step(2);
        Assert.Equal("124 YDS", label.Value);

        // A text written by hand survives only if the label is left alone while the range stays
        // the same.
        label.Value = "kept";
        Host.Step(2);
        Assert.Equal("kept", label.Value);

        gc.guidePos.Transform.Position = gc.holeLocation - new Vector3(0, 0, 40.4f);
        Host.Step(1);
        // The stored range keeps its fraction; only the label is rounded.
        Assert.Equal((40.4f, "40 YDS"), (range.currentRange, label.Value));
    }

    [Fact]
    public void TheBasketPlaysOnceTheOpeningIsOverPutsItselfAwayAndFreesTheHudsCues()
    {
        GolfHUD hud = new GameObject("Hud", typeof(RectTransform)).AddComponent<GolfHUD>();
        GameObject basket = BasketAnimation.Build(hud.Transform);
        hud.basketAnimation = basket;
        int heard = 0;
        BasketBallAnim.OnBasketAnimDone += () => heard++;
        Host.Step(2);
        Assert.True(basket.ActiveSelf);
        Assert.False(hud.isBasketAnimOver);

        // The extra tenth of a second carries the host past the end of the clip, so the check
        // doesn't hang on the exact last frame.
        Host.StepSeconds(BasketAnimation.Seconds + 0.1f);
        Assert.False(basket.ActiveSelf);
        Assert.True(hud.isBasketAnimOver);
        Assert.Equal(1, heard);
        Host.Step(30);
        Assert.False(basket.ActiveSelf);

        // The HUD has stopped listening: a later end frees nothing.
        hud.isBasketAnimOver = false;
        // Ends the animation a second time by hand. The flag was cleared just before, so it would
        // turn true again if the HUD still listened.
        basket.GetComponent<BasketBallAnim>()!.OnAnimDone();
        Assert.False(hud.isBasketAnimOver);
    }

    [Fact]
    public void TheSpinPanelHidesTheShotMarkerWhileOpen()
    {
        Animator marker = HudPartAnimation.Attach(new GameObject("ShotPosition", typeof(RectTransform)));
        ShotPosition shotPosition = marker.GameObject.AddComponent<ShotPosition>();
        shotPosition.anim = marker;
        SpinController spin = new GameObject("Spin", typeof(RectTransform)).AddComponent<SpinController>();
        spin.shotPosition = shotPosition;

        spin.OpenSpinController();
        Assert.False(marker.GetBool(ShotPosition.In));
        spin.CloseSpinController();
        Assert.True(marker.GetBool(ShotPosition.In));
    }

    /// <summary>
    /// The object is built inactive and switched on last, so the wind zone and the debug values
    /// from setUp are in place before the component first runs.
    /// </summary>
    private static (RainEffectController Rain, WindZone Wind) Rain(Action<RainEffectController>? setUp = null)
    {
        var go = new GameObject("Rain");
        go.SetActive(false);
        var windObject = new GameObject("Wind");
        windObject.Transform.SetParent(go.Transform, false);
        RainEffectController rain = go.AddComponent<RainEffectController>();
        rain._particleWind = windObject.AddComponent<WindZone>();
        setUp?.Invoke(rain);
        go.SetActive(true);
        return (rain, rain._particleWind);
    }
}
