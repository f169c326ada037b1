/*
 * Shows a resort's ID and name the moment the setters receive them, so the texts and image must be
 * assigned first, and on a click hands the stored ID to the rank popup the hub opens.
 */
using Korvalt.Core.Localisation;
using System.Globalization;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Multiplayer.Leaderboards;

/// <summary>One resort's card of the leaderboard select screen: its number, name and picture; it opens the resort's boards.</summary>
public class LeaderboardSelection : Behaviour
{
    public Text? tourNumberText;
    public Text? tourNameText;
    public Image? tourImage;

    private int _resortID;
    private string _resortName = string.Empty;

    public int ResortID
    {
        get => _resortID;
        set
        {
            _resortID = value;
            if (tourNumberText != null)
            {
                // The number shown is the ID plus one, so ID 0 reads as the translated "Tour"
                // followed by 1.
                tourNumberText.Value = LocalizationManager.Instance.GetText("Tour") + " " + string.Format(CultureInfo.InvariantCulture, "{0}", value + 1);
            }
        }
    }

    public string ResortName
    {
        get => _resortName;
        set
        {
            _resortName = value;
            if (tourNameText != null)
            {
                tourNameText.Value = value;
            }

            // Spaces are dropped from the name to form the path, so "Red Hill" looks for RedHill;
            // without such a sprite the card keeps its picture.
            string path = TourBeltController.ResortImagesFolder + value.Replace(" ", string.Empty, StringComparison.Ordinal);
            if (tourImage != null && Resources.Exists(path) && Resources.Load<Sprite>(path) is { } picture)
            {
                tourImage.Sprite = picture;
            }
        }
    }

    public void OnSelectClicked()
    {
        if (MainMenuController.Instance is not { } hub)
        {
            return;
        }

        hub.GoToRankScreen()?.GetComponent<RankPopupController>()?.Init(_resortID);
        hub.PlayButtonTapped();
    }
}
