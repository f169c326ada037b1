using System.Globalization;
using Korvalt.Course;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Running;

/// <summary>The dash button's countdown: pressed, the button rests for <see cref="mainTimer"/> seconds of the fixed clock showing the seconds begun that are left (3, 2, 1).</summary>
public class CountdownScript : FixedStepBehaviour
{
    public Text? uiText;
    public float mainTimer = 3;
    public float timer;
    public bool canCount;
    public bool doOnce = true;
    public string initialText = string.Empty;

    public void StartTimer()
    {
        if (GetComponent<Button>() is { } button)
        {
            button.Interactable = false;
        }

        canCount = true;
        doOnce = false;
        timer = mainTimer;
    }

    /// <summary>
    /// Stops the count without calling TimeUp, so the text and button stay as they are.
    /// </summary>
    public void Reset()
    {
        timer = mainTimer;
        canCount = false;
        doOnce = true;
    }

    /// <summary>The count is over: the text and the button come back.</summary>
    public void TimeUp()
    {
        if (uiText != null)
        {
            uiText.Value = initialText;
        }

        if (GetComponent<Button>() is { } button)
        {
            button.Interactable = true;
        }
    }

    /// <summary>
    /// Saved before a count overwrites it, for TimeUp to restore.
    /// </summary>
    protected override void Awake() => initialText = uiText?.Value ?? string.Empty;

    protected override void Start()
    {
        base.Start();
        timer = mainTimer;
    }

    public override void UpdateStep(float timeStep)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        if (timer >= 0 && canCount)
        {
            timer -= timeStep;
            if (uiText != null)
            {
                // Seconds begun, so the count ends on 1 and the last moment reads blank, never 0.
                uiText.Value = timer > 0 ? MathF.Ceiling(timer).ToString("F0", CultureInfo.InvariantCulture) : initialText;
            }
        }
        else if (timer <= 0 && !doOnce)
        {
            doOnce = true;
            canCount = false;
            timer = 0;
            TimeUp();
        }
    }
}
