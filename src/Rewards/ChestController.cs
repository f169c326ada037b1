using System.Collections;
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;

namespace Korvalt.Rewards;

/// <summary>The chest of the card chest screen: a press opens it once the rewards are in; its opening lands, opens and deals the cards.</summary>
public class ChestController : Behaviour
{
    public const float LandSeconds = 0.4f;
    public const float OpenSeconds = 0.5f;

    public bool open;
    public ChestScreenController? chestScreenController;

    /// <summary>The "Open" trigger: the chest lands, opens, and the cards fly out.</summary>
    public void PlayOpen() => StartCoroutine(Opening());

    public void Landed() => chestScreenController?.PlayThudSound();

    public void Open() => chestScreenController?.PlayOpenSound();

    public void Opened() => chestScreenController?.SetCards();

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Press);

    protected override void Start() => chestScreenController ??= FindObjectOfType<ChestScreenController>();

    private void Press()
    {
        if (!open && chestScreenController != null && chestScreenController.OpenChest())
        {
            open = true;
        }
    }

    private IEnumerator Opening()
    {
        Transform t = Transform;
        Vector3 rest = t.LocalPosition;
        Tweens.To(GameObject, LandSeconds, k => t.LocalPosition = Vector3.Lerp(rest + new Vector3(0, 600, 0), rest, k)).SetEase(Ease.InQuad);
        yield return new WaitForSeconds(LandSeconds);
        Landed();
        Open();
        Tweens.To(GameObject, OpenSeconds, k => t.LocalScale = new Vector3(1 + (0.15f * MathF.Sin(k * MathF.PI)))).SetEase(Ease.Linear);
        yield return new WaitForSeconds(OpenSeconds);
        Opened();
    }
}
