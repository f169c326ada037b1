/*
 * Keeps a news item's strings from SetEntry until the button is tapped, then passes them to the
 * news popup, which shows them in its pane.
 */
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Frontend;

/// <summary>One news item in the list: its title and date; a tap shows it in the reading pane.</summary>
public class NewsEntryController : Behaviour
{
    public Text? titleText;
    public Text? dateText;
    public Button? button;

    private string _title = string.Empty;
    private string _date = string.Empty;
    /// <summary>
    /// The entry itself has no text for the body; it waits here for the tap.
    /// </summary>
    private string _body = string.Empty;

    public void SetEntry(string title, string date, string body)
    {
        _title = title;
        _date = date;
        _body = body;
        if (titleText != null)
        {
            titleText.Value = title;
        }

        if (dateText != null)
        {
            dateText.Value = date;
        }
    }

    public void ReadEntry()
    {
        MainMenuController.Instance?.PlayButtonTapped();
        // With no popup found, nothing is shown.
        FindObjectOfType<NewsPopupController>()?.DisplayNews(_title, _date, _body);
    }

    protected override void Awake() => button?.OnClick.AddListener(ReadEntry);
}
