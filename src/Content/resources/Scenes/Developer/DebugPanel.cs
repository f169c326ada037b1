/*
 * Builds the developer overlay of a hole under a given holder. The Debug button calls the
 * DebugGolfMenu on the holder, which receives two hidden objects: a small panel of actions and the
 * club picker. The picker has one row per club type and an inactive button template for filling
 * the rows. Outside developer mode everything is still built, but the holder is inactive, so none
 * of it shows.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Golf;
using KVCore.Data;
using Korvalt.Golf.Debug;

namespace Korvalt.Content.Scenes.Developer;

/// <summary>The developer's panel of a hole (with --dev only): its button, the switch to running and the club pickers.</summary>
internal static class DebugPanel
{
    /// <summary>
    /// The order here is the order of the rows from top to bottom; a type left out gets no row and
    /// no entry in the picker's panels.
    /// </summary>
    private static readonly ClubType[] Types = [ClubType.Driver, ClubType.Wood, ClubType.Iron, ClubType.NinjaIron, ClubType.Wedge, ClubType.Putter];

    public static void Build(RectTransform holder)
    {
        holder.GameObject.Tag = "DebugMenu";
        holder.GameObject.SetActive(DeveloperTools.Enabled);
        DebugGolfMenu menu = holder.GameObject.AddComponent<DebugGolfMenu>();
        Button open = Corner(ScreenKit.MakeButton("DebugButton", holder, "Debug", Vector2.Zero, menu.ClickDebug, 220, BtnColor.DarkBlue), new Vector2(140, -330));
        // Sets only the button's own state; whether it is seen still depends on the holder, which
        // developer mode switches.
        open.GameObject.SetActive(true);

        RectTransform contents = ScreenKit.Place("DebugContents", holder, new Vector2(0, 1), new Vector2(300, -520), new Vector2(420, 300));
        contents.GameObject.AddComponent<Image>().Color = ScreenKit.CardColor;
        ScreenKit.MakeButton("DebugRunButton", contents, "Run to the ball", new Vector2(0, 90), menu.SwitchToRunningDebug, 380);
        ScreenKit.MakeButton("DebugClubsButton", contents, "Choose clubs", new Vector2(0, -20), menu.OpenClubSelect, 380);
        ScreenKit.Label("BallPos", contents, string.Empty, ScreenKit.BodySize - 12, new Vector2(0, -100), new Vector2(400, 40), ScreenKit.MutedText);
        ScreenKit.Label("Terrain", contents, string.Empty, ScreenKit.BodySize - 12, new Vector2(0, -130), new Vector2(400, 40), ScreenKit.MutedText);
        // Closed at first; the menu gets the object itself and so can open it later.
        contents.GameObject.SetActive(false);
        menu.debugMenu = contents.GameObject;
        menu.clubSelect = ClubSelect(holder).GameObject;
    }

    /// <summary>One row of club buttons per type with the chosen club's name, and accept and close.</summary>
    private static DebugClubSelect ClubSelect(Transform holder)
    {
        Image shade = ScreenKit.Shading("ClubSelect", holder);
        DebugClubSelect select = shade.GameObject.AddComponent<DebugClubSelect>();
        Image card = ScreenKit.Card("ClubSelectCard", shade.Transform, Vector2.Zero, new Vector2(1700, 900));
        for (int i = 0; i < Types.Length; i++)
        {
            // Rows are 110 apart and 90 high, which leaves a gap of 20. The first, Driver, is at
            // 340 and the sixth, Putter, at 340 - 550 = -210, above the Accept and Close buttons
            // at -380. A seventh row would land at -320 and crowd them.
            float y = 340 - (i * 110);
            Text label = ScreenKit.Label(Types[i] + "Choice", card.Transform, Types[i].ToString(), ScreenKit.BodySize - 6, new Vector2(-680, y), new Vector2(300, 60), ScreenKit.Accent);
            RectTransform row = ScreenKit.Place(Types[i] + "Clubs", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(170, y), new Vector2(1300, 90));
            // Stores the row that holds the type's buttons together with the label for its chosen
            // club, so both are found by club type.
            select.panels[Types[i]] = (row, label);
        }

        // Serves as the pattern for the club buttons and is never shown itself. The empty handler
        // only satisfies MakeButton and is removed at once, so that the template starts without
        // listeners.
        Button template = ScreenKit.MakeButton("ClubButton", card.Transform, string.Empty, Vector2.Zero, () => { }, 240);
        template.OnClick.RemoveAllListeners();
        template.GameObject.AddComponent<ClubDebugButtonController>();
        template.GameObject.SetActive(false);
        select.clubButtonTemplate = template.GameObject;
        ScreenKit.MakeButton("ClubSelectAccept", card.Transform, "Accept", new Vector2(-200, -380), select.AcceptButton, 320);
        ScreenKit.MakeButton("ClubSelectClose", card.Transform, "Close", new Vector2(200, -380), select.CloseButton, 320);
        shade.GameObject.SetActive(false);
        return select;
    }

    /// <summary>
    /// Pins the button to its parent's top left corner. Equal minimum and maximum anchors keep its
    /// size fixed when the parent resizes, and negative y moves it down. At scale 0.8 the 220 wide
    /// button appears 176 wide.
    /// </summary>
    private static Button Corner(Button button, Vector2 position)
    {
        RectTransform rt = RectTransform.Of(button.GameObject);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.AnchoredPosition = position;
        rt.LocalScale = new Vector3(0.8f, 0.8f, 1);
        return button;
    }
}
