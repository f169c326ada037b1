using System.Globalization;
using System.Text;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Multiplayer;

/// <summary>One belt's card: its colour, fee, winnings, trophy bar and holes; pressed, the hub opens its matchmaking.</summary>
public class BeltCardController : Behaviour
{
    public const string BeltNameFormat = "{0} Belt";
    public const string LockedFormat = "Unlocks at\n{0}";
    private static readonly CompositeFormat ParsedBeltName = CompositeFormat.Parse(BeltNameFormat);

    public Text? beltName;
    public Image? beltImage;
    public Text? goldWinnings;
    public Text? fee;
    public Button? button;
    public GameObject? lockedOverlay;
    public Text? lockedText;
    public TrophyBarController? trophyBar;

    /// <summary>The two tabs of the card, what a win pays and the belt's holes, and their buttons' looks.</summary>
    public GameObject? winnings;
    public GameObject? courses;
    public Button? winningsButton;
    public Button? coursesButton;
    public Sprite? tabSelected;
    public Sprite? tabDeselected;

    /// <summary>Where the belt's holes are listed, and the row each hole is copied from.</summary>
    public Transform? courseSocket;
    public GameObject? holeOnCourse;

    private MultiplayerResortData.BeltData _belt;

    public void Setup(MultiplayerResortData.BeltData belt)
    {
        _belt = belt;
        MenuText.Set(beltName, MenuText.Get(string.Format(CultureInfo.InvariantCulture, ParsedBeltName, belt.Belt)));
        MenuText.Set(goldWinnings, ShrinkNumber(belt.Winnings));
        MenuText.Set(fee, ShrinkNumber(belt.Fee));
        if (beltImage != null)
        {
            beltImage.Color = GetBeltColor();
        }

        trophyBar?.Setup(belt.TrophyGain, belt.TrophyLoss, belt.TrophyMax, DataStore.LocalPlayerData.GetBeltTrophies(belt.Id));
        ListHoles(belt);

        // The lock reads the player's total, not the belt's own count; the total equal to the need opens it.
        bool open = DataStore.LocalPlayerData.Trophies >= belt.TrophyRequired;
        lockedOverlay?.SetActive(!open);
        MenuText.Set(lockedText, open ? string.Empty : MenuText.Format(LockedFormat, ShrinkNumber(belt.TrophyRequired)));
        if (button != null)
        {
            button.Interactable = open;
        }
    }

    /// <summary>A count in short: whole thousands as K, millions as M, and above a thousand millions as B.</summary>
    public static string ShrinkNumber(int value) => value switch
    {
        > 1_000_000_000 => (value / 1_000_000_000).ToString(CultureInfo.InvariantCulture) + "B",
        >= 1_000_000 => (value / 1_000_000).ToString(CultureInfo.InvariantCulture) + "M",
        < 1_000 => value.ToString(CultureInfo.InvariantCulture),
        _ => (value / 1_000).ToString(CultureInfo.InvariantCulture) + "K",
    };

    /// <summary>The colour of the belt's word, matched exactly; an unknown word is magenta.</summary>
    public Color GetBeltColor() => BeltColor(_belt.Belt);

    public static Color BeltColor(string? belt) => belt switch
    {
        "White" => new Color(1, 1, 1, 1),
        "Yellow" => new Color(1, 0.92156863f, 0.015686275f, 1),
        "Orange" => new Color(0.87058824f, 0.5686275f, 0.050980393f, 1),
        "Green" => new Color(0, 1, 0, 1),
        _ => new Color(1, 0, 0.83137256f, 1),
    };

    public void OnCoursesSelected() => ShowTab(coursesShown: true);

    public void OnWinningsSelected() => ShowTab(coursesShown: false);

    public void OnBeltSelected()
    {
        Log.Info("Selected " + _belt.Belt);
        MainController.SetBeltId(_belt.Id);
        if (MainMenuController.Instance is { } hub)
        {
            hub.PlayButtonTapped();
            hub.GoToMatchmaking(_belt);
        }
    }

    protected override void Awake()
    {
        button?.OnClick.AddListener(OnBeltSelected);
        ShowTab(coursesShown: false);
        lockedOverlay?.SetActive(false);
    }

    private void ShowTab(bool coursesShown)
    {
        winnings?.SetActive(!coursesShown);
        courses?.SetActive(coursesShown);
        if (winningsButton?.TargetGraphic is Image w)
        {
            w.Sprite = coursesShown ? tabDeselected : tabSelected;
        }

        if (coursesButton?.TargetGraphic is Image c)
        {
            c.Sprite = coursesShown ? tabSelected : tabDeselected;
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
}
