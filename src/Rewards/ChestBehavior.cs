using System.Collections;
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Tweening;

namespace Korvalt.Rewards;

/// <summary>The chest of the drop sequence: its opening shakes it, lights the flare as it fades, and hands on to the first drop.</summary>
public class ChestBehavior : Behaviour
{
    public const float ShakeSeconds = 0.6f;
    public const float FadeSeconds = 0.25f;

    private ChestSequenceController? _chestSequence;

    /// <summary>The "Open" moment: shake, flare, fade, then the sequence goes on once.</summary>
    public void Open() => StartCoroutine(OpenAnimation());

    public void StartFadeOut() => _chestSequence?.FadeOutChest();

    public void FadeOut()
    {
        _chestSequence?.AdvanceStep();
        Destroy(GameObject);
    }

    protected override void Start() => _chestSequence = FindObjectOfType<ChestSequenceController>();

    private IEnumerator OpenAnimation()
    {
        Transform t = Transform;
        Vector3 rest = t.LocalPosition;
        Tweens.To(GameObject, ShakeSeconds, k => t.LocalPosition = rest + new Vector3(16 * MathF.Sin(k * MathF.PI * 10) * (1 - k), 0, 0)).SetEase(Ease.Linear);
        yield return new WaitForSeconds(ShakeSeconds);
        StartFadeOut();
        Tweens.To(GameObject, FadeSeconds, k => t.LocalScale = new Vector3(1 + (0.4f * k))).SetEase(Ease.OutQuad);
        yield return new WaitForSeconds(FadeSeconds);
        FadeOut();
    }
}
