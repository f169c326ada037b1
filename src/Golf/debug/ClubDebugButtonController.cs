/*
 * Ties one club to a picker button: SetClub stores it and writes the button's text, and Start
 * wires the click that hands it to the scene's DebugClubSelect, which does nothing until a club is
 * set.
 */
using Korvalt.Engine;
using Korvalt.Engine.UI;
using KVCore.Data;
using Korvalt.Golf;

namespace Korvalt.Golf.Debug;

/// <summary>One club's button in the developer's club pickers.</summary>
public class ClubDebugButtonController : Behaviour
{
    public GolfClub? club;

    public void SetClub(GolfClub c)
    {
        club = c;
        if (GetComponentInChildren<Text>() is { } label)
        {
            label.Value = c.DisplayName ?? c.ItemId ?? string.Empty;
        }
    }

    public void ButtonClicked()
    {
        if (club != null)
        {
            FindObjectOfType<DebugClubSelect>(true)?.SetClub(club);
        }
    }

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(ButtonClicked);
}
