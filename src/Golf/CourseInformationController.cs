using System.Globalization;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Golf;

/// <summary>The course panel: the hole's name, its par and the ball's distance to the cup.</summary>
public class CourseInformationController : Behaviour
{
    public Text? courseNameText;
    public Text? parText;
    public Text? distanceText;
    public GolfController? golfController;
    public MainController? mainController;

    private int _shownYards = -1;

    /// <summary>The par label: the localised "Par", ": " and the par; a hole without a par reads "Par" alone.</summary>
    public static string ParLabel(int par)
    {
        string label = LocalizationManager.Instance.GetText("KV168");
        return par > 0 ? label + ": " + par.ToString(CultureInfo.InvariantCulture) : label;
    }

    /// <summary>A distance in yards: the whole yards without a leading zero, a blank and the localised "YARDS".</summary>
    public static string DistanceLabel(float yards) =>
        MathF.Round(yards, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture) + " " + LocalizationManager.Instance.GetText("YARDS");

    /// <summary>Fills the course name and the par again.</summary>
    public void Setup()
    {
        SetName();
        SetPar();
    }

    protected override void Start()
    {
        golfController ??= GolfPlayers.LocalPlayer?.GolfController;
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
        ShowDistance();
    }

    /// <summary>The distance follows the ball from shot to shot; it is written only when the whole yards change.</summary>
    protected override void Update()
    {
        if (mainController != null)
        {
            ShowDistance();
        }
    }

    /// <summary>The distance of the ball whose turn it is: a belt match's opponent at its tee shows its own, not the player's last shot.</summary>
    private void ShowDistance()
    {
        golfController ??= GolfPlayers.LocalPlayer?.GolfController;
        GolfController? turn = GolfPlayers.CurrentPlayer?.GolfController ?? golfController;
        if (distanceText == null || turn == null)
        {
            return;
        }

        int yards = (int)MathF.Round(turn.DistanceToHole, MidpointRounding.AwayFromZero);
        if (yards != _shownYards)
        {
            _shownYards = yards;
            distanceText.Value = DistanceLabel(turn.DistanceToHole);
        }
    }

    private void SetName()
    {
        if (courseNameText != null)
        {
            string? name = MainController.CourseInfo.name;
            courseNameText.Value = string.IsNullOrEmpty(name) ? string.Empty : LocalizationManager.Instance.GetText(name);
        }
    }

    private void SetPar()
    {
        if (parText != null)
        {
            parText.Value = ParLabel(MainController.CourseInfo.par);
        }
    }
}
