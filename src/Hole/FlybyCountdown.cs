using System.Collections;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Golf;

namespace Korvalt.Hole;

/// <summary>The opening's count-in over the golf interface: "READY", "SET", "FORE!", each for its seconds.</summary>
internal static class FlybyCountdown
{
    /// <summary>Shows the words one after another, then puts them away and calls <paramref name="done"/>.</summary>
    public static IEnumerator Run(GolfController? gc, Action done)
    {
        GameObject? template = Resources.Load<GameObject>(GolfCameraBehaviour.CountdownTemplate);
        GameObject? shown = template != null && gc?.canvasRef != null ? EngineObject.Instantiate(template, gc.canvasRef.Transform) : null;
        Text? text = shown?.GetComponentInChildren<Text>();
        SetScreenPopup? setScreen = EngineObject.FindObjectOfType<SetScreenPopup>();
        foreach ((string key, float seconds) in GolfCameraBehaviour.Countdown)
        {
            if (text != null)
            {
                text.Value = Localised(key);
            }

            for (float left = seconds; left > 0; left -= Time.DeltaTime)
            {
                // The words wait under the hole's set card, and show once its Go takes it away.
                shown?.SetActive(setScreen is not { Shown: true });
                yield return null;
            }
        }

        EngineObject.Destroy(shown);
        done();
    }

    /// <summary>The pack's word for <paramref name="key"/>; the key itself where the pack has none.</summary>
    private static string Localised(string key)
    {
        string text = LocalizationManager.Instance.GetText(key);
        return text == LocalizationManager.MissingText ? key : text;
    }
}
