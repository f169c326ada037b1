using System.Globalization;
using System.Text;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Multiplayer;

/// <summary>A belt's trophy bar: what a win and a loss move, and how far the player stands toward the belt's top.</summary>
public class TrophyBarController : Behaviour
{
    public const string TrophyWinFormat = "Win:\n{0}";
    public const string TrophyLossFormat = "Loss:\n{0}";
    public const string TrophyProgressFormat = "{0} / {1}";
    private static readonly CompositeFormat ParsedProgress = CompositeFormat.Parse(TrophyProgressFormat);

    public Text? trophyWin;
    public Text? trophyLoss;
    public Text? trophyProgress;
    public Slider? trophySlider;

    public void Setup(int gain, int loss, int max, int count)
    {
        MenuText.Set(trophyWin, MenuText.Format(TrophyWinFormat, gain));
        MenuText.Set(trophyLoss, MenuText.Format(TrophyLossFormat, loss));
        MenuText.Set(trophyProgress, string.Format(CultureInfo.InvariantCulture, ParsedProgress, count, max));
        if (trophySlider != null)
        {
            trophySlider.Value = Fraction(count, max);
        }
    }

    /// <summary>The bar's fill; a belt without a top shows an empty bar rather than none.</summary>
    public static float Fraction(int count, int max) => max > 0 ? Math.Clamp((float)count / max, 0, 1) : 0;
}
