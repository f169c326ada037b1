/*
 * Loads a real hole on a dry and on a wet resort, waits for the tee, and checks whether rain
 * exists and, where it does, that its wind and place follow the hole and the camera.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Effects;
using Korvalt.Engine.Rendering;
using Korvalt.Golf;

namespace Korvalt.Tests.Golf;

/// <summary>The rain in the real golf scene: on the wet resort's holes only, in front of the camera, blowing with the hole's wind.</summary>
public sealed class CourseRainTests
{
    [Theory]
    [InlineData(0, 2, false)]
    [InlineData(1, 0, true)]
    public void ItRainsOnTheWetResortWithTheHolesWind(int resort, int hole, bool rains)
    {
        using var course = new RealHoleFixture(1 / 60f, MainController.GameMode.Tour, resort, hole, 6, 70);
        course.WaitForTheTee();
        RainEffectController? rain = EngineObject.FindObjectOfType<RainEffectController>();
        Assert.Equal(rains, rain != null);
        // On the dry resort the absence of rain is the whole check.
        if (rain == null)
        {
            return;
        }

        WindZone wind = rain._particleWind!;
        // The hole's wind of 6 from 70 becomes a strength of 60 and a yaw of -70, so speed is
        // multiplied by ten and the direction negated.
        Assert.Equal(60f, wind.Main, 3);
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, Mathx.Euler(new Vector3(0, -70, 0))), wind.Transform.Forward) < 1e-4f);
        course.StepSeconds(0.1f);
        Transform cam = Camera.Main!.Transform;
        // The view is flattened and normalised again, so a tilted camera still gives a point
        // exactly 5 units ahead at its own height.
        Vector3 ahead = Vector3.Normalize(cam.Forward with { Y = 0 });
        Assert.True(Vector3.Distance(cam.Position + (ahead * 5), rain.Transform.Position) < 0.5f, $"the rain is at {rain.Transform.Position}, the camera at {cam.Position}");
    }
}
