using System.Globalization;
using System.Text;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;

namespace Korvalt.Multiplayer;

/// <summary>One belt's card: its colour, fee, winnings and trophies; pressed, the hub opens its matchmaking.</summary>
public class BeltCardController : Behaviour
{
    public const string BeltNameFormat = "{0} Belt";
    private static readonly CompositeFormat ParsedBeltName = CompositeFormat.Parse(BeltNameFormat);

    public Text? beltNameText;
    public Text? feeText;
    public Text? winningsText;
    public Text? trophiesText;
    public Image? beltImage;
    public GameObject? lockImage;
    public Button? selectButton;

    /// <summary>Where the belt's holes are listed, and the row each hole is copied from.</summary>
    public Transform? courseSocket;
    public GameObject? holeOnCourse;

    private MultiplayerResortData.BeltData _belt;

    public void Setup(MultiplayerResortData.BeltData belt)
    {
        _belt = belt;
        bool open = DataStore.LocalPlayerData.Trophies >= belt.TrophyRequired;
        MenuText.Set(beltNameText, MenuText.Get(string.Format(CultureInfo.InvariantCulture, ParsedBeltName, belt.Belt)));
        MenuText.Set(feeText, belt.Fee.ToString(CultureInfo.InvariantCulture));
        MenuText.Set(winningsText, belt.Winnings.ToString(CultureInfo.InvariantCulture));
        MenuText.Set(trophiesText, open
            ? string.Format(CultureInfo.InvariantCulture, "+{0} / -{1}", belt.TrophyGain, belt.TrophyLoss)
            : MenuText.Format("Needs {0} trophies", belt.TrophyRequired));
        if (beltImage != null)
        {
            beltImage.Color = MenuStyle.BeltColor(belt.Belt);
        }

        ListHoles(belt);
        lockImage?.SetActive(!open);
        if (selectButton != null)
        {
            selectButton.Interactable = open;
        }
    }

    private void ListHoles(MultiplayerResortData.BeltData belt)
    {
        if (courseSocket == null || holeOnCourse == null)
        {
            return;
        }

        foreach (MultiplayerResortData.Course course in belt.Courses ?? [])
        {
            foreach (int hole in course.Holes ?? [])
            {
                GameObject row = Instantiate(holeOnCourse, courseSocket);
                row.SetActive(true);
                row.GetComponent<HoleOnBelt>()?.Setup(course.Resort, hole);
            }
        }
    }

    protected override void Awake() => selectButton?.OnClick.AddListener(() =>
    {
        if (MainMenuController.Instance is { } hub)
        {
            hub.PlayButtonTapped();
            hub.GoToMatchmaking(_belt);
        }
    });
}
