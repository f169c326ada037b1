/*
 * Fills one row of the standings through setters that write straight to its texts and images and
 * skip those that are null. Awake gathers the three hole texts into an array and puts a dash in
 * each, so it must run before the methods that take a hole index; until then the array is empty
 * and they find no hole text. Holes count from 0 in those methods, places from 1. The arrow keeps
 * its state in the scene object itself: ShowArrow sets it and ArrowShown reads it back.
 */
using System.Globalization;
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;

namespace Korvalt.Multiplayer.QuickPlay;

/// <summary>One row of the session standings: avatar, name, strokes per hole, total, place and the arrow of a place won or lost.</summary>
public class QuickPlayLeaderboardEntry : Behaviour
{
    public const string DefaultAvatar = "NinjaSkins/NinjaMale/Avatar";
    public static readonly string[] Places = ["1st", "2nd", "3rd", "4th"];

    public Image? backing;
    public Color defaultBackingColour = new(0.14f, 0.18f, 0.3f);
    public Color playerBackingColour = new(0.78f, 0.55f, 0.12f);
    public Image? arrow;

    /// <summary>The arrow's pictures pointing up and down: the interface draws pictures unturned.</summary>
    public Sprite? placeUpSprite;
    public Sprite? placeDownSprite;
    public Color placeUpColour = new(0.45f, 0.9f, 0.45f);
    public Color placeDownColour = new(0.95f, 0.4f, 0.35f);
    public Text? placement;
    public Text? playerNameText;
    public Text? hole1StrokeText;
    public Text? hole2StrokeText;
    public Text? hole3StrokeText;
    public Text? totalScoreText;
    public Image? avatar;

    private Text?[] _holeStrokeCountTexts = [];

    public bool IsPlayer { set => Paint(backing, value ? playerBackingColour : defaultBackingColour); }

    public string PlayerName { set => Show(playerNameText, value); }

    public int TotalScore { set => Show(totalScoreText, value.ToString(CultureInfo.InvariantCulture)); }

    public string SkinName
    {
        set
        {
            if (avatar == null)
            {
                return;
            }

            string path = "NinjaSkins/" + value + "/Avatar";
            // Checks that the skin's avatar exists before loading it, then tries the default, and
            // last keeps the picture already there. A value of NinjaMale gives the same path as
            // DefaultAvatar.
            avatar.Sprite = (Resources.Exists(path) ? Resources.Load<Sprite>(path) : null) ?? Resources.Load<Sprite>(DefaultAvatar) ?? avatar.Sprite;
            avatar.Color = Color.White;
        }
    }

    /// <summary>
    /// Writes the text directly, without the array, but Awake overwrites a count set before it with
    /// a dash.
    /// </summary>
    public int Hole1StrokeCount { set => Show(hole1StrokeText, value.ToString(CultureInfo.InvariantCulture)); }

    public int Hole2StrokeCount { set => Show(hole2StrokeText, value.ToString(CultureInfo.InvariantCulture)); }

    public int Hole3StrokeCount { set => Show(hole3StrokeText, value.ToString(CultureInfo.InvariantCulture)); }

    public int Place
    {
        set
        {
            // Keeps the index within Places: 1 reads entry 0, 4 reads entry 3, and other values
            // leave the old text.
            if (value is >= 1 and <= 4)
            {
                Show(placement, Places[value - 1]);
            }
        }
    }

    public int DataIndex { get; set; }

    /// <summary>Whether the arrow shows, and which way: 1 up, -1 down, 0 hidden.</summary>
    public int ArrowShown => arrow is { IsAlive: true } a && a.GameObject.ActiveSelf ? (a.Transform.LocalEulerAngles.Z > 90 ? -1 : 1) : 0;

    internal string HoleText(int hole) => _holeStrokeCountTexts.ElementAtOrDefault(hole)?.Value ?? string.Empty;

    public void SetHoleStrokeCount(int hole, int strokes) => Show(_holeStrokeCountTexts.ElementAtOrDefault(hole), strokes.ToString(CultureInfo.InvariantCulture));

    public void PlaceUp() => ShowArrow(0, placeUpSprite, placeUpColour);

    /// <summary>
    /// The angle also records the direction: ArrowShown takes anything over 90 as down, so it must
    /// stay on that side.
    /// </summary>
    public void PlaceDown() => ShowArrow(180, placeDownSprite, placeDownColour);

    public void PlaceUnchanged() => arrow?.GameObject.SetActive(false);

    /// <summary>The hole's strokes and the total flash larger and yellow, then settle.</summary>
    public void AnimateHoleStroke(int hole, float inv)
    {
        foreach (Text? text in new[] { _holeStrokeCountTexts.ElementAtOrDefault(hole), totalScoreText })
        {
            if (text == null)
            {
                continue;
            }

            // Size and colour are read as the values to settle on, so a flash started while
            // another runs would settle on its midway values. A text of size 30 starts at 40 and
            // returns to 30 in inv seconds.
            int size = text.FontSize;
            Color colour = text.Color;
            Tweens.Value(text, size + 10, size, inv, v => text.FontSize = (int)v);
            Tweens.To(text, inv, t => text.Color = Color.Lerp(new Color(1, 0.92f, 0.016f), colour, t));
        }
    }

    protected override void Awake()
    {
        arrow?.GameObject.SetActive(false);
        _holeStrokeCountTexts = [hole1StrokeText, hole2StrokeText, hole3StrokeText];
        foreach (Text? text in _holeStrokeCountTexts)
        {
            Show(text, "-");
        }
    }

    private void ShowArrow(float z, Sprite? picture, Color colour)
    {
        if (arrow != null)
        {
            arrow.GameObject.SetActive(true);
            arrow.Transform.LocalEulerAngles = new Vector3(0, 0, z);
            // With no picture given, the arrow keeps the one it has.
            arrow.Sprite = picture ?? arrow.Sprite;
            arrow.Color = colour;
        }
    }

    private static void Paint(Image? image, Color colour)
    {
        if (image != null)
        {
            image.Color = colour;
        }
    }

    private static void Show(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
