/*
 * Start sorts the catalogue into one list per club type and builds a button for each club under
 * its type's panel. A clicked button calls SetClub, which replaces the choice for that type alone.
 * AcceptButton fills the gaps, hands six clubs to the local golfer and hides the picker;
 * CloseButton only hides it, and the choices stay in their fields. The template and panels must be
 * set before Start runs, as buttons are built only there.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using KVCore.Data;
using Korvalt.Golf;

namespace Korvalt.Golf.Debug;

/// <summary>The developer's club pickers: every club of the catalogue by its type; accepting gives the golfer the chosen six, stand-ins where none was chosen.</summary>
public class DebugClubSelect : Behaviour
{
    /// <summary>Pixels between the centres of two club buttons in a row.</summary>
    public const float ButtonSpacing = 260;

    public GolfClub? driver;
    public GolfClub? iron;
    public GolfClub? ninjaIron;
    public GolfClub? wood;
    public GolfClub? wedge;
    public GolfClub? putter;

    public List<GolfClub> drivers = new();
    public List<GolfClub> woods = new();
    public List<GolfClub> irons = new();
    public List<GolfClub> ninjaIrons = new();
    public List<GolfClub> wedges = new();
    public List<GolfClub> putters = new();

    /// <summary>The template of one club's button, and the panel and label of each type.</summary>
    public GameObject? clubButtonTemplate;
    /// <summary>
    /// A type with no entry here gets no buttons and no label text, though SetClub still records a
    /// choice for it.
    /// </summary>
    public readonly Dictionary<ClubType, (Transform Content, Text Label)> panels = new();

    /// <summary>Makes <paramref name="club"/> the chosen one of its type and names it on that type's label.</summary>
    public void SetClub(GolfClub club)
    {
        switch (club.ClubType)
        {
            case ClubType.Driver:
                driver = club;
                break;
            case ClubType.Wood:
                wood = club;
                break;
            case ClubType.Iron:
                iron = club;
                break;
            case ClubType.NinjaIron:
                ninjaIron = club;
                break;
            case ClubType.Wedge:
                wedge = club;
                break;
            case ClubType.Putter:
                putter = club;
                break;
        }

        if (panels.TryGetValue(club.ClubType, out (Transform Content, Text Label) panel))
        {
            panel.Label.Value = LocalizationManager.Instance.GetText(club.DisplayName);
        }
    }

    public void AcceptButton()
    {
        SetOfflineClubs();
        GameObject.SetActive(false);
    }

    public void CloseButton() => GameObject.SetActive(false);

    /// <summary>Stand-ins for the types left unchosen, then the six to the local golfer.</summary>
    public void SetOfflineClubs()
    {
        driver ??= Offline("Offline Driver", ClubType.Driver);
        wood ??= Offline("Offline Wood", ClubType.Wood);
        iron ??= Offline("Offline Iron", ClubType.Iron);
        ninjaIron ??= Offline("Offline Ninja Iron", ClubType.NinjaIron);
        wedge ??= Offline("Offline Wedge", ClubType.Wedge);
        putter ??= Offline("Offline Putter", ClubType.Putter);
        // All six share one type, so the compiler can't catch a swapped pair; this order differs
        // from the fields' order. Without a local golfer nothing is handed over.
        GolfPlayers.LocalPlayer?.GolfController?.SetDebugGolfClubs(driver, wood, iron, ninjaIron, wedge, putter);
    }

    protected override void Start()
    {
        foreach (GolfClub club in DataStore.ClubCatalog.Items.Values)
        {
            // Clubs of a type outside the six get a null list and are skipped.
            ListOf(club.ClubType)?.Add(club);
        }

        foreach ((ClubType type, List<GolfClub> clubs) in new[] { (ClubType.Driver, drivers), (ClubType.Wood, woods), (ClubType.Iron, irons), (ClubType.NinjaIron, ninjaIrons), (ClubType.Wedge, wedges), (ClubType.Putter, putters) })
        {
            if (clubButtonTemplate == null || !panels.TryGetValue(type, out (Transform Content, Text Label) panel))
            {
                continue;
            }

            for (int i = 0; i < clubs.Count; i++)
            {
                GameObject button = Instantiate(clubButtonTemplate, panel.Content);
                // Index 2 sits at the centre: five clubs run from -520 to 520, and a sixth lands
                // at 780, off balance to the right.
                RectTransform.Of(button).AnchoredPosition = new Vector2((i - 2) * ButtonSpacing, 0);
                // Shows the copy even if the template itself is kept inactive.
                button.SetActive(true);
                button.GetComponent<ClubDebugButtonController>()?.SetClub(clubs[i]);
            }
        }
    }

    private static GolfClub Offline(string name, ClubType type) => new(name, type, 1, 1, 1, 1, 1, Rarity.Common);

    /// <summary>
    /// Returns the field's own list, not a copy, so adding to it in Start fills the field.
    /// </summary>
    private List<GolfClub>? ListOf(ClubType type) => type switch
    {
        ClubType.Driver => drivers,
        ClubType.Wood => woods,
        ClubType.Iron => irons,
        ClubType.NinjaIron => ninjaIrons,
        ClubType.Wedge => wedges,
        ClubType.Putter => putters,
        _ => null,
    };
}
