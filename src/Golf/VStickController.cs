/*
 * Follows the first touch through press, hold and release. A press records the centre and starts
 * the countdown in timer; once that drops below zero the stick is shown and the knob follows the
 * touch. Release hides the stick and refills the timer, which makes the early return in Update
 * hold again until the next long press.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.UI;
using EngineInput = Korvalt.Engine.Input.Input;

namespace Korvalt.Golf;

/// <summary>The on-screen stick: shown where the pointer went down once it has been held for a moment, the knob kept within its circle.</summary>
internal class VStickController : Behaviour
{
    public GameObject? wholeStick;
    public GameObject? touchpoint;
    public Vector2 centerPoint;

    /// <summary>Seconds the pointer must be held before the stick shows.</summary>
    public float timer = 0.35f;

    public bool startTimer;

    /// <summary>
    /// The value timer is refilled with on release; the first press counts down from the timer
    /// field's own value.
    /// </summary>
    private const float HoldSeconds = 0.35f;

    protected override void Start()
    {
        wholeStick ??= Transform.FindDeep("WholeStick")?.GameObject;
        touchpoint ??= Transform.FindDeep("TouchPoint")?.GameObject;
    }

    protected override void Update()
    {
        Touch? pointer = EngineInput.TouchCount > 0 ? EngineInput.Touches[0] : null;
        if (pointer?.Phase == TouchPhase.Began)
        {
            startTimer = true;
            if (wholeStick != null)
            {
                wholeStick.Transform.Position = new Vector3(pointer.Value.Position, 0);
            }

            centerPoint = pointer.Value.Position;
        }

        if (pointer?.Phase == TouchPhase.Ended && wholeStick != null)
        {
            wholeStick.SetActive(false);
            startTimer = false;
            timer = HoldSeconds;
        }

        if (startTimer)
        {
            timer -= Time.DeltaTime;
        }

        // Also ends the release frame, since the timer has just been refilled, so the hidden stick
        // is not shown again below.
        if (timer >= 0)
        {
            return;
        }

        wholeStick?.SetActive(true);
        if (pointer is { Phase: not TouchPhase.Ended } held && touchpoint != null)
        {
            // Half this object's width bounds the knob; without a RectTransform the radius is 0
            // and the knob stays on centerPoint.
            float radius = (Transform as RectTransform)?.Rect.Width / 2 ?? 0;
            Vector2 offset = held.Position - centerPoint;
            if (offset.Length() > radius)
            {
                offset = offset == Vector2.Zero ? offset : Vector2.Normalize(offset) * radius;
            }

            touchpoint.Transform.Position = new Vector3(centerPoint + offset, 0);
        }
    }
}
