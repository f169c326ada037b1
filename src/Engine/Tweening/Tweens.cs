using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;

namespace Korvalt.Engine.Tweening;

/// <summary>
/// Starts and runs the tweens: every live tween advances once a frame in the loop's tween stage, after
/// LateUpdate. A tween started while the stage runs first moves on the next frame.
/// </summary>
public static class Tweens
{
    private static readonly List<Tween> Running = new();
    private static readonly List<Tween> Started = new();

    static Tweens()
    {
        EngineLoop.AddLateStage("tweens", EngineLoop.TweenStageOrder, Run);
        EngineLoop.AddResetHook(nameof(Tweens), () =>
        {
            Running.Clear();
            Started.Clear();
        });
    }

    /// <summary>The tweens that have not ended.</summary>
    public static int ActiveCount => Running.Count(t => t.IsActive) + Started.Count(t => t.IsActive);

    /// <summary>A tween of <paramref name="duration"/> seconds handing its eased share (0 to 1) to <paramref name="apply"/>.</summary>
    public static Tween To(EngineObject? owner, float duration, Action<float> apply)
    {
        var tween = new Tween(owner, duration, apply);
        Started.Add(tween);
        return tween;
    }

    /// <summary>A number from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween Value(EngineObject? owner, float from, float to, float duration, Action<float> apply) =>
        To(owner, duration, t => apply(from + ((to - from) * t)));

    /// <summary>A rect transform's anchored position from where it is now to <paramref name="to"/>.</summary>
    public static Tween AnchoredPosition(RectTransform rt, Vector2 to, float duration)
    {
        Vector2 from = rt.AnchoredPosition;
        return To(rt.GameObject, duration, t => rt.AnchoredPosition = Vector2.Lerp(from, to, t));
    }

    /// <summary>A canvas group's alpha from what it is now to <paramref name="to"/>.</summary>
    public static Tween Fade(CanvasGroup group, float to, float duration)
    {
        float from = group.Alpha;
        return To(group.GameObject, duration, t => group.Alpha = from + ((to - from) * t));
    }

    /// <summary>
    /// Shakes the scale out by <paramref name="punch"/> and back: <paramref name="vibrato"/> swings that die
    /// away (faster with a higher <paramref name="elasticity"/>), ending on the scale it started from.
    /// </summary>
    public static Tween PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1)
    {
        Vector3 rest = transform.LocalScale;
        float swings = Math.Max(1, vibrato);
        float fade = Math.Max(0, elasticity) + 1;
        return To(transform.GameObject, duration, t =>
            transform.LocalScale = t >= 1 ? rest : rest + (punch * MathF.Sin(t * swings * MathF.PI) * MathF.Pow(1 - t, fade)))
            .SetEase(Ease.Linear);
    }

    /// <summary>Kills every tween of <paramref name="owner"/>, completing them when asked; answers how many.</summary>
    public static int Kill(EngineObject owner, bool complete = false)
    {
        int killed = 0;
        foreach (Tween tween in Running.Concat(Started).Where(t => t.IsActive && ReferenceEquals(t.Owner, owner)).ToList())
        {
            tween.Kill(complete);
            killed++;
        }

        return killed;
    }

    private static void Run()
    {
        Running.AddRange(Started);
        Started.Clear();
        float scaled = Time.DeltaTime;
        float unscaled = Time.UnscaledDeltaTime;
        for (int i = 0; i < Running.Count; i++)
        {
            try
            {
                Running[i].Advance(scaled, unscaled);
            }
            catch (Exception e)
            {
                Running[i].Kill();
                Log.Error($"A tween failed and was stopped: {e}");
            }
        }

        Running.RemoveAll(t => !t.IsActive);
    }
}
