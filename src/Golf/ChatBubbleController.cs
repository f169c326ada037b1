using System.Collections;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.UI;

namespace Korvalt.Golf;

/// <summary>One emote bubble: shows its emote for the chat's time, leaves in half a second and hands itself back to the chat.</summary>
public class ChatBubbleController : Behaviour
{
    public const float LeaveSeconds = 0.5f;

    public GolfChatController? golfChatController;
    public Image? emote;

    /// <summary>Shows the emote's name where the emote has no picture.</summary>
    public Text? label;
    public bool isPlayer;

    public void Setup(Sprite? image, float time, bool player, GolfChatController.Emotes shown)
    {
        SetImage(image);
        label?.Value = image == null ? shown.ToString() : string.Empty;
        SetPlayer(player);
        StartCoroutine(Stay(time));
    }

    public void SetImage(Sprite? image)
    {
        if (emote != null)
        {
            emote.Sprite = image;
            emote.Enabled = image != null;
        }
    }

    public void SetPlayer(bool player) => isPlayer = player;

    public void TransOut()
    {
        GetComponent<Animator>()?.SetTrigger("TransOut");
        StartCoroutine(Leave());
    }

    public void Delete() => golfChatController?.DespawnChat(GameObject, isPlayer);

    protected override void Start() => golfChatController ??= FindObjectOfType<GolfChatController>();

    private IEnumerator Stay(float time)
    {
        yield return new WaitForSeconds(time);
        TransOut();
    }

    private IEnumerator Leave()
    {
        yield return new WaitForSeconds(LeaveSeconds);
        Delete();
    }
}
