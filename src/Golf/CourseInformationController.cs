using System.Globalization;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Golf;

/// <summary>The course panel: the hole's name, its par and the ball's distance to the cup.</summary>
public class CourseInformationController : Behaviour
{
    /// <summary>The English texts of the par label and the yards unit.</summary>
    public const string ParLabel = "Par";
    public const string YardsLabel = "YARDS";

    public Text? courseNameText;
    public Text? parText;
    public Text? distanceText;
    public GolfController? golfController;
    public MainController? mainController;

    /// <summary>Fills the course name and the par again.</summary>
    public void Setup()
    {
        SetName();
        SetPar();
    }

    protected override void Start()
    {
        golfController ??= GamePlayerManager.LocalPlayer?.GolfController;
        mainController ??= MainController.Instance;
        if (mainController == null)
        {
            return;
        }

        if (!string.IsNullOrEmpty(MainController.CourseInfo.name))
        {
            SetName();
        }

        SetPar();
        if (distanceText != null && golfController != null)
        {
            distanceText.Value = MathF.Round(golfController.DistanceToHole).ToString("00", CultureInfo.InvariantCulture) + " " + YardsLabel;
        }
    }

    private void SetName()
    {
        if (courseNameText != null)
        {
            courseNameText.Value = MainController.CourseInfo.name ?? "";
        }
    }

    private void SetPar()
    {
        if (parText != null)
        {
            parText.Value = ParLabel + ": " + MainController.CourseInfo.par.ToString(CultureInfo.InvariantCulture);
        }
    }
}
