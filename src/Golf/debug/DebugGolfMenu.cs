/*
 * Toggles a debug panel and forwards its button actions to the local player's golf controller and
 * the club picker. Start finds whatever references were not assigned beforehand; the click
 * handlers then work through null-conditional calls, so a missing object makes them do nothing to
 * it.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Golf;

namespace Korvalt.Golf.Debug;

/// <summary>The developer's panel in a hole: opened and closed by its button, it switches to running and opens the club pickers.</summary>
public class DebugGolfMenu : Behaviour
{
    public GolfController? golfController;
    public GameObject? debugMenu;
    public GameObject? clubSelect;
    /// <summary>
    /// Decides what the next click does; it changes even when debugMenu is null.
    /// </summary>
    public bool isDebugOpen;
    public Text? ballPos;
    public Text? terrain;

    public void ClickDebug()
    {
        if (isDebugOpen)
        {
            CloseDebug();
        }
        else
        {
            OpenDebug();
        }
    }

    public void OpenDebug()
    {
        debugMenu?.SetActive(true);
        isDebugOpen = true;
    }

    public void CloseDebug()
    {
        debugMenu?.SetActive(false);
        isDebugOpen = false;
    }

    /// <summary>
    /// Looks the player up on each call instead of using the golfController found in Start.
    /// </summary>
    public void SwitchToRunningDebug() => GolfPlayers.LocalPlayer?.GolfController?.SwitchToRunnningDebug();

    public void OpenClubSelect() => clubSelect?.SetActive(true);

    protected override void Start()
    {
        golfController = GolfPlayers.LocalPlayer?.GolfController ?? FindObjectOfType<GolfController>();
        debugMenu ??= Transform.Find("DebugContents")?.GameObject;
        // Searched beneath debugMenu, so that must be resolved first.
        ballPos ??= debugMenu?.Transform.Find("BallPos")?.GameObject.GetComponent<Text>();
        terrain ??= debugMenu?.Transform.Find("Terrain")?.GameObject.GetComponent<Text>();
        clubSelect ??= GeneralFunctions.SearchHierarchy(Transform, "ClubSelect")?.GameObject;
    }
}
