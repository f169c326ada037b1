using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.UI;

namespace Korvalt.Golf;

/// <summary>
/// The emote chat of a hole: a panel of ten emotes; the one sent shows as a bubble at the player's side,
/// one at a time, and in a real-time match goes to the opponent, whose emotes show at the other side.
/// </summary>
public class GolfChatController : Behaviour
{
    public const string BubblePath = "UI/Prefabs/ChatBubble";

    public enum Emotes
    {
        happy = 0,
        angel = 1,
        crying = 2,
        smirk = 3,
        sunglasses = 4,
        money = 5,
        omg = 6,
        sleep = 7,
        angry = 8,
        mad = 9,
    }

    /// <summary>The sprite of each emote, in emote order.</summary>
    public static readonly string[] SpritePaths =
    [
        "UI/ChatEmojis/Happy", "UI/ChatEmojis/Angel", "UI/ChatEmojis/Cry", "UI/ChatEmojis/Smirk", "UI/ChatEmojis/Sunglasses",
        "UI/ChatEmojis/Money", "UI/ChatEmojis/OMG", "UI/ChatEmojis/Sleep", "UI/ChatEmojis/Angry", "UI/ChatEmojis/Mad",
    ];

    public Sprite?[] sprites = new Sprite?[SpritePaths.Length];
    public Animator? chatButtons;
    public GameObject? chatPrefab;
    public GameObject? playerChat;
    public GameObject? opChat;
    public float chatTime = 3f;
    public bool isChatOpen;
    public bool playerEmote;
    public bool opEmote;

    public void ChatButtonClick()
    {
        if (isChatOpen)
        {
            CloseChat();
        }
        else
        {
            OpenChat();
        }
    }

    public void OpenChat()
    {
        chatButtons?.SetBool("ShowChat", true);
        isChatOpen = true;
    }

    public void CloseChat()
    {
        chatButtons?.SetBool("ShowChat", false);
        isChatOpen = false;
    }

    public void SendEmoteHappy() => PlayerTalk(Emotes.happy);

    public void SendEmoteAngel() => PlayerTalk(Emotes.angel);

    public void SendEmoteCry() => PlayerTalk(Emotes.crying);

    public void SendEmoteSmirk() => PlayerTalk(Emotes.smirk);

    public void SendEmoteSunglasses() => PlayerTalk(Emotes.sunglasses);

    public void SendEmoteMoney() => PlayerTalk(Emotes.money);

    public void SendOMGEmote() => PlayerTalk(Emotes.omg);

    public void SendEmoteSleep() => PlayerTalk(Emotes.sleep);

    public void SendEmoteAngry() => PlayerTalk(Emotes.angry);

    public void SendEmoteMad() => PlayerTalk(Emotes.mad);

    /// <summary>The player's emote: shown unless a bubble of the player's still is; sent to the opponent in a real-time match.</summary>
    public void PlayerTalk(Emotes emote)
    {
        if (playerEmote)
        {
            return;
        }

        SpawnChat(playerChat, GetEmoteSprite(emote), isPlayer: true, emote);
        playerEmote = true;
        if (CommandLineArgs.IsMultiplayer && MainController.Instance?.Roster.RealTimeClient is { } client)
        {
            client.SendChat((int)emote);
        }
    }

    /// <summary>The opponent's emote; dropped while the opponent's last bubble still shows.</summary>
    public void OpTalk(Emotes emote)
    {
        if (opEmote)
        {
            return;
        }

        SpawnChat(opChat, GetEmoteSprite(emote), isPlayer: false, emote);
        opEmote = true;
    }

    public Sprite? GetEmoteSprite(Emotes emote) => (int)emote is >= 0 and < 10 ? sprites[(int)emote] : null;

    public void SpawnChat(GameObject? location, Sprite? sprite, bool isPlayer, Emotes emote)
    {
        if (chatPrefab != null && location != null)
        {
            GameObject bubble = Instantiate(chatPrefab, location.Transform);
            bubble.SetActive(true);
            bubble.GetComponent<ChatBubbleController>()?.Setup(sprite, chatTime, isPlayer, emote);
        }

        CloseChat();
    }

    public void DespawnChat(GameObject chat, bool isPlayer)
    {
        Destroy(chat);
        if (isPlayer)
        {
            playerEmote = false;
        }
        else
        {
            opEmote = false;
        }
    }

    protected override void Awake()
    {
        for (int i = 0; i < SpritePaths.Length; i++)
        {
            sprites[i] = Resources.Exists(SpritePaths[i]) ? Resources.Load<Sprite>(SpritePaths[i]) : null;
        }

        if (Resources.Exists(BubblePath))
        {
            chatPrefab = Resources.Load<GameObject>(BubblePath);
        }

        chatButtons = GeneralFunctions.SearchHierarchy(Transform, "ChatButtons")?.GetComponent<Animator>() ?? chatButtons;
    }
}
