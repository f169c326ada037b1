using Korvalt.Audio;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Audio;

namespace Korvalt.Running;

/// <summary>
/// The swinging hammer: it waits, smashes down about its z axis, rests on the ground and swings back up,
/// for as long as it stands, on the game's fixed clock. It deals no damage itself: the runner dies when the hammer is just above its head.
/// </summary>
[FixedStepSimulation]
public class HammerController : SoundController
{
    /// <summary>Degrees short of its target at which the hammer counts as arrived.</summary>
    public const float ArrivalTolerance = 5f;

    /// <summary>Seconds a wait may have left and still be over: sixty fixed steps make a whole second despite their rounding.</summary>
    public const float WaitTolerance = 1e-4f;

    public GameObject? hammer;
    public float angleToGround = 90f;
    public float hitSpeed = 240f;
    public float resetSpeed = 60f;
    public float waitToReset = 1f;
    public float waitToSmash = 1.5f;
    public float initialOffset;
    public float uprightAngle;
    public Transform? hitPoint;
    public AudioClip? hitSound;
    public GameObject? hitFX;
    public SmashStage stage = SmashStage.INITOFFSET;
    public float cooldownTimer;

    private TimeManager? _clock;
    private Action<float>? _step;

    public enum SmashStage
    {
        INITOFFSET = 0,
        SMASH = 1,
        COOLDOWN = 2,
        RESET = 3,
        WAITTOSMASH = 4,
    }

    /// <summary>The signed shortest turn from <paramref name="a"/> to <paramref name="b"/>, in degrees from -180 to 180.</summary>
    public static float DeltaAngle(float a, float b) => Mathx.WrapAngle(b - a);

    /// <summary>The impact: its sound and its effect at the hit point.</summary>
    public void HitGround()
    {
        if (audioSource != null && hitSound != null)
        {
            audioSource.PlayOneShot(hitSound);
        }

        if (hitPoint != null && hitFX != null)
        {
            Instantiate(hitFX, hitPoint.Position, hitPoint.Rotation);
        }
    }

    protected override void Awake() => hitSound ??= GameClips.Get("hammer_hit");

    protected override void Start()
    {
        base.Start();
        uprightAngle = Angle;
        stage = SmashStage.INITOFFSET;
        cooldownTimer = initialOffset + 1;
        _clock = FindObjectOfType<TimeManager>();
        _step = UpdateStep;
        _clock?.RegisterForUpdate(_step);
    }

    protected override void OnDestroy()
    {
        if (_step != null)
        {
            _clock?.UnregisterForupdate(_step);
        }
    }

    /// <summary>One fixed step of the cycle; a hidden or switched-off hammer stands still.</summary>
    private void UpdateStep(float dt)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        switch (stage)
        {
            case SmashStage.INITOFFSET:
            case SmashStage.WAITTOSMASH:
                cooldownTimer -= dt;
                if (cooldownTimer <= WaitTolerance)
                {
                    stage = SmashStage.SMASH;
                }

                break;
            case SmashStage.SMASH:
                Angle += hitSpeed * dt;
                if (DeltaAngle(Angle, angleToGround) < ArrivalTolerance)
                {
                    HitGround();
                    stage = SmashStage.COOLDOWN;
                    cooldownTimer = waitToReset;
                }

                break;
            case SmashStage.COOLDOWN:
                cooldownTimer -= dt;
                if (cooldownTimer <= WaitTolerance)
                {
                    stage = SmashStage.RESET;
                }

                break;
            case SmashStage.RESET:
                Angle -= resetSpeed * dt;
                if (DeltaAngle(Angle, uprightAngle) > -ArrivalTolerance)
                {
                    stage = SmashStage.WAITTOSMASH;
                    cooldownTimer = waitToSmash;
                }

                break;
        }
    }

    /// <summary>The swinging part's z angle in degrees; the hammer's own when it has no such part.</summary>
    private float Angle
    {
        get => (hammer?.Transform ?? Transform).LocalEulerAngles.Z;
        set
        {
            Transform t = hammer?.Transform ?? Transform;
            System.Numerics.Vector3 e = t.LocalEulerAngles;
            t.LocalEulerAngles = new System.Numerics.Vector3(e.X, e.Y, value);
        }
    }
}
