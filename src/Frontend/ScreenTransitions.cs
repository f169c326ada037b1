using System.Collections;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;

namespace Korvalt.Frontend;

/// <summary>
/// A black overlay over the whole screen whose opacity fades in and out; it is drawn only while a fade
/// is under way or the screen is held black. The fades run on real time.
/// </summary>
public class ScreenTransitions : Behaviour
{
    public float opacity = 1;
    public bool isTransitioning;

    /// <summary>The full-screen image that shows the overlay.</summary>
    public Image? overlay;

    /// <summary>To full black over <paramref name="duration"/> seconds; the screen stays black until a fade from black.</summary>
    public IEnumerator FadeToBlack(float duration)
    {
        isTransitioning = true;
        for (float elapsed = 0; elapsed < duration; elapsed += Time.UnscaledDeltaTime)
        {
            opacity = elapsed / duration;
            yield return null;
        }

        opacity = 1;
    }

    /// <summary>From full black to clear over <paramref name="duration"/> seconds; nothing when already clear.</summary>
    public IEnumerator FadeFromBlack(float duration)
    {
        if (opacity < 0.001f)
        {
            opacity = 0;
            isTransitioning = false;
            yield break;
        }

        for (float remaining = duration; remaining > 0; remaining -= Time.UnscaledDeltaTime)
        {
            isTransitioning = true;
            opacity = remaining / duration;
            yield return null;
        }

        opacity = 0;
        isTransitioning = false;
    }

    protected override void LateUpdate()
    {
        if (overlay is not { IsAlive: true } image)
        {
            return;
        }

        image.GameObject.SetActive(isTransitioning);
        image.Color = new Color(0, 0, 0, opacity);
    }
}
