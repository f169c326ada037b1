using System.Collections;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;

namespace Korvalt.Course.Camera;

/// <summary>
/// Makes scene objects see-through and back: the golf camera fades what stands between it and the ball.
/// A faded object's renderers keep their colours recorded; the fade sets white with the fade value as
/// alpha, and a fade back in gives the renderers their recorded looks again.
/// </summary>
public class Fader : Behaviour
{
    /// <summary>Each faded object with every renderer under it and the colour it had.</summary>
    private readonly Dictionary<GameObject, List<(MeshRenderer Renderer, Color Colour, bool Static)>> savedShaders = new();

    public IEnumerable<GameObject> FadedObjects => savedShaders.Keys;

    public bool IsObjectFadedOut(GameObject obj) => savedShaders.ContainsKey(obj);

    public IEnumerator FadeOut(GameObject obj, float fadeDuration, float fadeOutLimit)
    {
        GenerateShaderMapForObject(obj);
        yield return StartCoroutine(FadeObject(obj, fadeDuration, 1, fadeOutLimit));
    }

    public IEnumerator FadeIn(GameObject obj, float fadeDuration, float fadeOutLimit)
    {
        yield return StartCoroutine(FadeObject(obj, fadeDuration, fadeOutLimit, 1));
        RestoreShadersForObject(obj);
    }

    public IEnumerator FadeInAll(float fadeDuration)
    {
        foreach (GameObject obj in savedShaders.Keys.ToList())
        {
            StartCoroutine(FadeObject(obj, fadeDuration, 0, 1));
        }

        yield return new WaitForSeconds(fadeDuration);
        foreach (GameObject obj in savedShaders.Keys.ToList())
        {
            RestoreShadersForObject(obj);
        }
    }

    public IEnumerator FadeObject(GameObject obj, float fadeDuration, float startValue, float targetValue)
    {
        if (!savedShaders.TryGetValue(obj, out var renderers))
        {
            yield break;
        }

        if (fadeDuration < 0 || MathF.Abs(fadeDuration) < 1e-6f)
        {
            SetAlpha(renderers, targetValue);
            yield break;
        }

        float elapsed = 0;
        float t = 0;
        float alpha = startValue;
        while (t < 1)
        {
            elapsed += Time.DeltaTime;
            SetAlpha(renderers, alpha);
            t = elapsed / fadeDuration;
            alpha = startValue + ((targetValue - startValue) * Math.Clamp(t, 0, 1));
            yield return null;
        }

        SetAlpha(renderers, targetValue);
    }

    /// <summary>Records the renderers of <paramref name="obj"/> and its children; a static piece leaves its batch while faded.</summary>
    public void GenerateShaderMapForObject(GameObject obj)
    {
        var renderers = new List<(MeshRenderer, Color, bool)>();
        foreach (MeshRenderer renderer in obj.GetComponentsInChildren<MeshRenderer>())
        {
            renderers.Add((renderer, renderer.Color, renderer.Static));
            renderer.Static = false;
        }

        savedShaders[obj] = renderers;
    }

    /// <summary>Gives a faded object's renderers their recorded looks back; an object not faded is left alone.</summary>
    public void RestoreShadersForObject(GameObject obj)
    {
        if (!savedShaders.Remove(obj, out var renderers))
        {
            return;
        }

        foreach ((MeshRenderer renderer, Color colour, bool isStatic) in renderers)
        {
            if (renderer.IsAlive)
            {
                renderer.Color = colour;
                renderer.Static = isStatic;
            }
        }
    }

    public List<MeshRenderer> GetMaterialListForObject(GameObject obj) =>
        savedShaders.TryGetValue(obj, out var renderers) ? renderers.Select(r => r.Renderer).ToList() : [];

    private static void SetAlpha(List<(MeshRenderer Renderer, Color Colour, bool Static)> renderers, float alpha)
    {
        foreach ((MeshRenderer renderer, Color colour, _) in renderers)
        {
            if (renderer.IsAlive)
            {
                renderer.Color = colour with { A = alpha };
            }
        }
    }
}
