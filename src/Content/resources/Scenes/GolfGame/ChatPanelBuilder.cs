/*
 * Lays out the emote chat under the HUD and wires it to one GolfChatController. The chat button
 * calls ChatButtonClick, and each emote button calls its own send method on the same controller.
 * The controller also receives the animated panel, both bubble anchors and an inactive bubble as
 * chatPrefab.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using Korvalt.Golf;
using Korvalt.Frontend;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>The hole's emote chat: the chat button, the panel of ten emotes that it opens, the two sides' bubble anchors and the bubble.</summary>
public static class ChatPanelBuilder
{
    /// <summary>
    /// Emote columns are centred 200 apart, so this width leaves a gap of 10 between them.
    /// </summary>
    private const float ButtonWidth = 190;

    public static GolfChatController Build(Transform hud)
    {
        RectTransform root = ScreenKit.Fill("GolfChat", hud);
        GolfChatController chat = root.GameObject.AddComponent<GolfChatController>();
        ScreenKit.MakeButton("ChatButton", root, "Chat", new Vector2(-840, -40), chat.ChatButtonClick, ButtonWidth, BtnColor.DarkBlue);

        RectTransform panel = ScreenKit.Place("ChatButtons", root, new Vector2(0.5f, 0.5f), new Vector2(-540, -90), new Vector2(420, 560));
        // The panel starts out of view and is driven by the "ShowChat" parameter, so the name must
        // match what the controller sets.
        chat.chatButtons = HudPartAnimation.Attach(panel.GameObject, startIn: false, parameter: "ShowChat");
        // The order must follow the Emotes enum: button i takes its caption from the enum value i
        // but runs sends[i]. Nothing checks this, and a mismatch would send a different emote from
        // the one shown.
        Action[] sends = [chat.SendEmoteHappy, chat.SendEmoteAngel, chat.SendEmoteCry, chat.SendEmoteSmirk, chat.SendEmoteSunglasses, chat.SendEmoteMoney, chat.SendOMGEmote, chat.SendEmoteSleep, chat.SendEmoteAngry, chat.SendEmoteMad];
        for (int i = 0; i < sends.Length; i++)
        {
            var emote = (GolfChatController.Emotes)i;
            // Even indexes go left and odd ones right, with a new row every two: i = 3 lands at
            // (100, 110) and i = 9 at (100, -220).
            ScreenKit.MakeButton("Emote_" + emote, panel, emote.ToString(), new Vector2(i % 2 == 0 ? -100 : 100, 220 - (i / 2 * 110)), sends[i], ButtonWidth);
        }

        chat.playerChat = ScreenKit.Place("PlayerChat", root, new Vector2(0.5f, 0.5f), new Vector2(-300, 200), new Vector2(10, 10)).GameObject;
        chat.opChat = ScreenKit.Place("OpponentChat", root, new Vector2(0.5f, 0.5f), new Vector2(300, 200), new Vector2(10, 10)).GameObject;
        chat.chatPrefab = Bubble(root);
        return chat;
    }

    private static GameObject Bubble(Transform parent)
    {
        RectTransform bubble = ScreenKit.Place("ChatBubble", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 120));
        // Switched off before its parts are added and returned that way, so it stays unseen until
        // activated.
        bubble.GameObject.SetActive(false);
        GolfHudPanels.Slate(bubble.GameObject.AddComponent<Image>());
        ChatBubbleController controller = bubble.GameObject.AddComponent<ChatBubbleController>();
        controller.emote = ScreenKit.Place("Emote", bubble, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96)).GameObject.AddComponent<Image>();
        // Shares its centre with the emote picture, so the two overlap if both are shown.
        controller.label = ScreenKit.Label("EmoteName", bubble, string.Empty, ScreenKit.BodySize, Vector2.Zero, new Vector2(250, 110));
        return bubble.GameObject;
    }
}
