using System.Globalization;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Golf;

/// <summary>The label of the range from the aim point to the hole, in whole yards; rewritten only when the range changes.</summary>
public class RangeController : Behaviour
{
    public Text? rangeText;
    public GolfController? golfController;

    /// <summary>The range last shown.</summary>
    public float currentRange;

    public void SetRange()
    {
        if (golfController == null)
        {
            return;
        }

        currentRange = golfController.Range;
        if (rangeText != null)
        {
            rangeText.Value = currentRange.ToString("0", CultureInfo.InvariantCulture) + " " + LocalizationManager.Instance.GetText("YDS");
        }
    }

    protected override void Start() => golfController ??= GolfPlayers.LocalPlayer?.GolfController;

    protected override void Update()
    {
        if (golfController != null && golfController.Range != currentRange)
        {
            SetRange();
        }
    }
}
