using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Effects;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Multiplayer.QuickPlay;

/// <summary>What moves on the podium besides the ninjas: the flash and coins over a place, and the experience's flight to the header's bar.</summary>
internal static class PodiumMotion
{
    /// <summary>The top of a ninja's middle, where its flash and coins burst; <paramref name="otherwise"/> when it has no model.</summary>
    public static Vector3 HeadPoint(GameObject? character, Vector3 otherwise)
    {
        List<MeshRenderer> parts = character?.GetComponentsInChildren<MeshRenderer>() ?? [];
        if (parts.Count == 0)
        {
            return otherwise;
        }

        Bounds box = parts[0].Bounds;
        parts.Skip(1).ToList().ForEach(p => box.Encapsulate(p.Bounds));
        return new Vector3(box.Center.X, box.Max.Y, box.Center.Z);
    }

    /// <summary>The flash at <paramref name="at"/> and a coin a piece of <paramref name="gold"/>; whether coins were thrown.</summary>
    public static bool Burst(GameObject? flash, GameObject? coinTemplate, Vector3 at, int gold)
    {
        if (flash != null)
        {
            EngineObject.Instantiate(flash, at, flash.Transform.Rotation).SetActive(true);
        }

        if (coinTemplate == null)
        {
            return false;
        }

        GameObject coins = EngineObject.Instantiate(coinTemplate, at, coinTemplate.Transform.Rotation);
        if (coins.GetComponent<ParticleBurst>() is { } burst)
        {
            burst.Count = gold;
        }

        coins.SetActive(true);
        return true;
    }

    /// <summary>The "+N" swings out left and up along a curve and lands in the bar, where it shrinks away; it goes back to its place hidden.</summary>
    public static void FlyToBar(GameObject? container, Transform? bar)
    {
        if (container == null || bar == null || RectTransform.Of(container) is not { Parent: RectTransform layer } rt)
        {
            return;
        }

        Vector2 start = rt.AnchoredPosition;
        Vector3 scale = rt.LocalScale;
        Vector2 end = ScreenPoint.Local(layer, RectTransform.Of(bar.GameObject).ScreenRect.Center);
        Vector2[] path = [start, start + new Vector2(-100, -100), start + new Vector2(-500, 200), end];
        Tweens.To(container, ExpGainController.FlightSeconds, k => rt.AnchoredPosition = ExpGainController.CatmullRom(path, ExpGainController.InBack(k))).SetEase(Ease.Linear)
            .OnComplete(() => Tweens.To(container, ExpGainController.ShrinkSeconds, k => rt.LocalScale = scale * (1 - k)).OnComplete(() =>
            {
                container.SetActive(false);
                (rt.AnchoredPosition, rt.LocalScale) = (start, scale);
            }));
    }
}
