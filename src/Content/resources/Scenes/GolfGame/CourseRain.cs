using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Effects;
using Korvalt.Golf;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>The rain of the wet resorts' holes: a shower in front of the golf camera, blowing with the hole's wind.</summary>
internal static class CourseRain
{
    /// <summary>The resorts it rains on: the cliffs.</summary>
    public static readonly IReadOnlySet<int> RainyResorts = new HashSet<int> { 1 };

    public static bool RainsOn(int resortId) => RainyResorts.Contains(resortId);

    /// <summary>The rain for the current course, when it is wet; built after the players so it starts with the hole's wind known.</summary>
    public static GameObject? Attach()
    {
        if (!RainsOn(MainController.CourseInfo.resortID))
        {
            return null;
        }

        var rain = new GameObject("RainEffect");
        var wind = new GameObject("RainWind");
        wind.Transform.SetParent(rain.Transform, false);
        RainEffectController controller = rain.AddComponent<RainEffectController>();
        controller._particleWind = wind.AddComponent<WindZone>();
        rain.AddComponent<RainShower>().Wind = controller._particleWind;
        return rain;
    }
}
