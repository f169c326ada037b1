using System.Collections;
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Store;

/// <summary>
/// What was bought comes forward: lifted over everything, it flies to the middle of the screen in one
/// spin, swells twice and settles, and stays a moment.
/// </summary>
internal static class PurchaseShow
{
    public const float FlightSeconds = 0.5f;
    public const float PunchSeconds = 1f;
    public const float StaySeconds = 1.5f;

    public static IEnumerator Present(RectTransform item)
    {
        if (item.Root is not RectTransform root)
        {
            yield break;
        }

        Vector2 from = ScreenPoint.Local(root, item.ScreenRect.Center);
        item.SetParent(root, false);
        item.AnchorMin = item.AnchorMax = item.Pivot = new Vector2(0.5f, 0.5f);
        item.AnchoredPosition = from;
        item.SetAsLastSibling();
        Tweens.AnchoredPosition(item, ScreenPoint.Local(root, root.ScreenRect.Center), FlightSeconds).SetUnscaled();
        Tweens.To(item.GameObject, FlightSeconds, t => item.LocalEulerAngles = new Vector3(0, 359 * t, 0)).SetUnscaled()
            .OnComplete(() => Tweens.PunchScale(item, new Vector3(1.8f, 1.8f, 1), PunchSeconds, 2, 0.8f).SetUnscaled());
        yield return new WaitForSecondsRealtime(StaySeconds);
    }
}
