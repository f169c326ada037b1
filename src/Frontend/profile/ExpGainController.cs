/*
 * Flies a "+N" text into the experience bar and then hands the amount to the profile header, which
 * does the counting. SetExpGain resets the widget and starts the Flight coroutine, where two
 * chained tweens move it along a CatmullRom path and shrink it. Flight polls until the tweens have
 * landed and the header has stopped counting, and only then runs the callback.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;

namespace Korvalt.Frontend;

/// <summary>
/// The "+N" experience widget: it starts in the middle of the screen, swings out to the left and up and
/// lands in the header's bar, which then counts the experience up.
/// </summary>
public class ExpGainController : Behaviour
{
    public const float FlightSeconds = 1.5f;
    public const float ShrinkSeconds = 0.1f;

    public Text? expText;
    public ProfileImageController? profile;

    private MainMenuController? _mainMenuController;
    private int _expGain;
    private bool _shouldCallback;
    private Action? _callback;

    public void SetExpGain(int amount, Action? callback)
    {
        _callback = callback;
        _shouldCallback = callback != null;
        SetExpGain(amount);
    }

    public void SetExpGain(int amount)
    {
        if (expText != null)
        {
            expText.Value = "+" + amount.ToString(CultureInfo.InvariantCulture);
        }

        _expGain = amount;
        RectTransform rt = RectTransform.Of(GameObject);
        rt.AnchoredPosition = Vector2.Zero;
        // The previous flight ended at scale 0, so without this reset a second gain would be
        // invisible.
        rt.LocalScale = Vector3.One;
        _mainMenuController = MainMenuController.Instance;
        if (_mainMenuController == null)
        {
            Log.Error("The experience gained has no menu to fly to");
        }

        StartCoroutine(Flight(rt));
    }

    /// <summary>A point of a Catmull-Rom curve through <paramref name="points"/> at share <paramref name="k"/> of its length in segments.</summary>
    public static Vector2 CatmullRom(IReadOnlyList<Vector2> points, float k)
    {
        int segments = points.Count - 1;
        float at = Math.Clamp(k, 0, 1) * segments;
        // Four points make three segments: k = 0.5 gives at = 1.5, so i = 1 and u = 0.5. At k = 1
        // the Min keeps i at 2 with u = 1, which is the last point.
        int i = Math.Min((int)at, segments - 1);
        float u = at - i;
        Vector2 p0 = points[Math.Max(i - 1, 0)];
        Vector2 p1 = points[i];
        Vector2 p2 = points[i + 1];
        Vector2 p3 = points[Math.Min(i + 2, segments)];
        return 0.5f * ((2 * p1) + ((p2 - p0) * u) + (((2 * p0) - (5 * p1) + (4 * p2) - p3) * u * u) + (((3 * p1) - p0 - (3 * p2) + p3) * u * u * u));
    }

    /// <summary>
    /// Hidden until needed: ExpGainMotion activates the object before it calls SetExpGain.
    /// </summary>
    protected override void Awake() => GameObject.SetActive(false);

    /// <summary>The flight's ease: a step back before it speeds away.</summary>
    public static float InBack(float k) => (2.70158f * k * k * k) - (1.70158f * k * k);

    private IEnumerator Flight(RectTransform rt)
    {
        Vector2 start = rt.AnchoredPosition;
        RectTransform? layer = rt.Parent as RectTransform;
        // Without a bar or a parent rectangle the path ends where it began.
        Vector2 bar = profile?.ExpSliderTransform is { } slider && layer != null ? ScreenPoint.Local(layer, RectTransform.Of(slider.GameObject).ScreenRect.Center) : start;
        Vector2[] path = [start, start + new Vector2(-100, -100), start + new Vector2(-500, 200), bar];
        bool landed = false;
        // The linear ease leaves the timing to InBack, which stays below 0 until k is about 0.63;
        // CatmullRom clamps that to the start point.
        Tweens.To(GameObject, FlightSeconds, k => rt.AnchoredPosition = CatmullRom(path, InBack(k))).SetEase(Ease.Linear).SetUnscaled()
            .OnComplete(() => Tweens.To(GameObject, ShrinkSeconds, k => rt.LocalScale = new Vector3(1 - k)).SetUnscaled().OnComplete(() =>
            {
                profile?.AnimateExpGain(_expGain);
                landed = true;
            }));
        while (!landed || profile is { IsAlive: true, IsCounting: true })
        {
            yield return null;
        }

        if (_shouldCallback)
        {
            // Cleared first, so a callback that starts another gain keeps the flag it sets.
            _shouldCallback = false;
            _callback?.Invoke();
        }
    }
}
