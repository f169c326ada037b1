using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Gear;
using Korvalt.Rewards;
using ButtonType = Korvalt.Frontend.TutorialButtonController.ButtonType;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>
/// Marks the menu's buttons that the menu tutorial lights, each with its hint: a gold arrow at the button,
/// hidden until the walk reaches it. Buttons that already carry a tutorial pointer keep theirs as the hint.
/// </summary>
internal static class MenuTutorialParts
{
    public static void Build(MainMenuController hub)
    {
        if (hub.homeScreen is { } home)
        {
            Mark(home.Transform.FindDeep("GearShortcut"), ButtonType.Gear, MenuPointers.Above);
            Mark(home.Transform.FindDeep("PlayButton"), ButtonType.Play, MenuPointers.RightOf);
            if (home.Transform.FindDeep("ChestSlot0")?.GameObject.GetComponent<TimedChestButton>() is { } slot)
            {
                Marked(slot.GameObject, slot.button, ButtonType.OpenChest, slot.TutorialArrow, slot.TutorialArrow);
            }
        }

        if (hub.gearScreen?.GetComponent<GearScreenController>()?.clubPrefab?.GetComponent<ClubController>() is { } club)
        {
            Marked(club.GameObject, club.button, ButtonType.Club, MenuPointers.Above(club.GameObject.Transform));
        }

        if (hub.OpenPopups.Templates.GetValueOrDefault(KVPopup.Popups.clubCompare)?.GetComponent<ItemCompareController>()?.equipButton is { } equip)
        {
            Mark(equip.Transform, ButtonType.Equip, MenuPointers.Above);
        }

        Mark(hub.currentPage?.backButton?.Transform, ButtonType.Back, MenuPointers.Below);
        if (hub.gameModeSelectScreen?.GetComponent<GameModeSelectScreen>() is { ResortButton: { } tour } modes)
        {
            Marked(tour.GameObject, tour, ButtonType.Resorts, modes.TutorialArrow);
        }

        if (hub.courseCarousel?.GetComponentInChildren<CarrouselController>(includeInactive: true)?.tourBeltPrefab?.GetComponent<TourBeltController>() is { } resort)
        {
            Marked(resort.GameObject, resort.selectButton, ButtonType.MountFuji, MenuPointers.Above(resort.GameObject.Transform));
        }

        // The walk leads to the resort's first hole: the tutorial hole is not one of the resort's, and the
        // second stays locked until the first has a star.
        if (hub.holeSelectScreen?.Transform.FindDeep("HoleCard0")?.GameObject.GetComponent<HoleSelectCard>() is { } first)
        {
            Marked(first.GameObject, first.selectButton, ButtonType.Hole2, MenuPointers.Above(first.GameObject.Transform));
        }

        Mark(hub.holeDetailsScreen?.GetComponent<HoleDetailsCard>()?.startButton?.Transform, ButtonType.StartGame, MenuPointers.Above);
    }

    /// <summary>
    /// The hint is passed as a function so that no arrow is made unless the transform exists and
    /// has a Button on the same object.
    /// </summary>
    private static void Mark(Transform? button, ButtonType type, Func<Transform, GameObject> hint)
    {
        if (button?.GameObject.GetComponent<Button>() is { } pressed)
        {
            Marked(button.GameObject, pressed, type, hint(button));
        }
    }

    private static void Marked(GameObject on, Button? button, ButtonType type, params GameObject?[] hints)
    {
        TutorialButtonController tutorial = on.AddComponent<TutorialButtonController>();
        tutorial.button = button;
        tutorial.Type = type;
        tutorial.tutorialTooltips = hints;
    }
}
