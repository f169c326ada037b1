/*
 * Shows the local player's health as a slider outside golf mode while any health is left, and
 * hides it otherwise. Update looks for the health controller until it finds one, since the player
 * may not be there yet at Start. The first frame the bar shows, it calls SetHealthLines once to
 * lay the dividers; after that only the slider's value changes.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Core;
using Korvalt.Engine.UI;

namespace Korvalt.Running;

/// <summary>The health bar over the hearts during a run, with a divider between every two hearts.</summary>
public class PlayerHPController : Behaviour
{
    public Slider? hpSlider;

    /// <summary>The divider template and the object that holds the copies.</summary>
    public GameObject? healthLine;
    public GameObject? healthLineParent;

    public HealthController? healthController;
    /// <summary>
    /// True until the dividers are laid. SetHealthLines only adds copies, so a second call would
    /// lay another set over the first.
    /// </summary>
    public bool onlyOnce = true;

    /// <summary>Lays n − 1 dividers evenly over the bar, n the hearts left (or the health in twenties).</summary>
    public void SetHealthLines(string ignored)
    {
        if (hpSlider == null || healthLine == null || healthController == null)
        {
            return;
        }

        // Without hearts, 100 health counts as n = 5. With n at 1 or 0 the loop lays nothing.
        int n = healthController.healthHearts.Count > 0 ? healthController.healthHearts.Count : (int)MathF.Ceiling(healthController.CurrentHp / 20);
        float width = (hpSlider.Transform.Parent as RectTransform)?.SizeDelta.X ?? 0;
        Transform? holder = healthLine.Transform.Parent;
        for (int i = 1; i < n; i++)
        {
            GameObject line = Instantiate(healthLine, holder);
            line.SetActive(true);
            if (line.Transform is RectTransform rt)
            {
                // Positions run from the bar's middle: width 200 and n = 4 put the dividers at
                // −50, 0 and 50.
                rt.AnchoredPosition = new Vector2((-width / 2) + (i * width / n), rt.AnchoredPosition.Y);
            }

            line.Transform.LocalRotation = Quaternion.Identity;
            line.Transform.LocalScale = new Vector3(1, 0.8f, 1);
        }

        // The template is hidden only after copying; each copy was switched on by itself.
        healthLine.SetActive(false);
        if (healthLineParent != null)
        {
            healthLineParent.Transform.SetParent(hpSlider.Transform.Parent, false);
            healthLineParent.Transform.LocalRotation = Quaternion.Identity;
            healthLineParent.Transform.LocalScale = Vector3.One;
            healthLineParent.SetActive(true);
        }
    }

    protected override void Start()
    {
        healthLineParent?.SetActive(false);
        IRunnerPlayer? player = RunnerPlayers.LocalPlayer;
        healthController ??= player?.RunningBehavior?.healthController;
    }

    protected override void Update()
    {
        IRunnerPlayer? player = RunnerPlayers.LocalPlayer;
        healthController ??= player?.RunningBehavior?.healthController;
        bool shown = player != null && player.GameMode != NinjaGameMode.Golf && healthController != null && healthController.CurrentHp > 0;
        if (shown && onlyOnce)
        {
            onlyOnce = false;
            SetHealthLines(string.Empty);
        }

        hpSlider?.GameObject.SetActive(shown);
        healthLineParent?.SetActive(shown);
        if (shown && hpSlider != null)
        {
            // The floor of 1 keeps a maximum of 0 from dividing by zero.
            hpSlider.SetValueWithoutNotify(healthController!.CurrentHp / MathF.Max(healthController.MaxHP, 1));
        }
    }
}
