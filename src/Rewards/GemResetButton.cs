using System.Globalization;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Rewards;

/// <summary>A small gem-price label of a chest skip, written "x" and the number.</summary>
public class GemResetButton : Behaviour
{
    public Text? gemCostText;

    public int GemCost
    {
        set
        {
            if (gemCostText != null)
            {
                gemCostText.Value = string.Format(CultureInfo.InvariantCulture, "x{0}", value);
            }
        }
    }
}
