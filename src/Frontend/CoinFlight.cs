using System.Collections;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;

namespace Korvalt.Frontend;

/// <summary>
/// Ten coins that pay a buy-in: made one a frame at the counter, then each gathers at the counter and
/// flies, after a short pause, to where the price is shown, and goes.
/// </summary>
public static class CoinFlight
{
    public const int Coins = 10;

    /// <summary>
    /// Makes the coins from <paramref name="template"/> under <paramref name="layer"/> at <paramref name="source"/>
    /// (each up to <paramref name="scatter"/> units off), then starts their flights to <paramref name="target"/>
    /// (screen points): <paramref name="wait"/> seconds, 0.25 s back to the source, 0.25 s still, and a flight
    /// of <paramref name="minSeconds"/> to <paramref name="maxSeconds"/>; the scatter and the flights drawn from the view's <paramref name="random"/>.
    /// </summary>
    public static IEnumerator Fly(ViewRandom random, GameObject? template, RectTransform layer, Vector2 source, Vector2 target, int scatter, float wait, float minSeconds, float maxSeconds)
    {
        Vector2 from = ScreenPoint.Local(layer, source);
        Vector2 to = ScreenPoint.Local(layer, target);
        var coins = new List<RectTransform>();
        for (int i = 0; i < Coins && template != null; i++)
        {
            GameObject coin = EngineObject.Instantiate(template, layer);
            coin.SetActive(true);
            RectTransform rt = RectTransform.Of(coin);
            float r = scatter > 0 ? random.Range(0, scatter) : 0;
            rt.AnchoredPosition = from + new Vector2(r, r);
            coins.Add(rt);
            yield return null;
        }

        foreach (RectTransform coin in coins)
        {
            float flight = random.Range(minSeconds, maxSeconds);
            Tweens.AnchoredPosition(coin, from, 0.25f).SetDelay(wait).SetUnscaled().OnComplete(() =>
                Tweens.AnchoredPosition(coin, to, flight).SetDelay(0.25f).SetEase(Ease.InOutCirc).SetUnscaled()
                    .OnComplete(() => EngineObject.Destroy(coin.GameObject)));
        }
    }
}
