using System.Collections;
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;

namespace Korvalt.Frontend;

/// <summary>
/// The opening and closing animation of a screen or popup: it fades in and rises into place, and fades
/// out and sinks when closed. A closing popup leaves the stack once its animation has run; a screen only
/// animates (the hub replaces it). The animations run on real time, so prompts over a paused hole work.
/// Escape and Enter reach a popup through its close and confirm buttons.
/// </summary>
public class PopupController : Behaviour
{
    /// <summary>How far the panel rises while it opens, in canvas units.</summary>
    private const float Rise = 36;

    public MainMenuController? main;
    public bool isPopup = true;

    /// <summary>Over play: a closing popup destroys itself instead of asking the hub.</summary>
    public bool inGolfGame;

    /// <summary>The length of the closing animation; the opening takes the same.</summary>
    public float transitionTime = 0.2f;

    /// <summary>Speeds both animations up (above 1) or down.</summary>
    public float transitionSpeed = 1;

    /// <summary>The part that moves; the object itself when not set.</summary>
    public RectTransform? panel;

    public Button? closeButton;
    public Button? confirmButton;

    private CanvasGroup? _group;
    private Vector2 _rest;
    private bool _closing;

    public float GetTransitionTime() => transitionTime;

    /// <summary>Plays the closing animation; a popup then leaves the stack.</summary>
    public void CloseCurrentScreen()
    {
        Animate(opening: false);
        if (isPopup && !_closing)
        {
            _closing = true;
            StartCoroutine(Exit());
        }
    }

    /// <summary>Escape: the close button when there is one that takes input.</summary>
    public void PressClose() => Press(closeButton);

    /// <summary>Enter: the confirm button when there is one that takes input.</summary>
    public void PressConfirm() => Press(confirmButton);

    protected override void Awake()
    {
        main = MainMenuController.Instance;
        _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        panel ??= RectTransform.Of(GameObject);
        _rest = panel.AnchoredPosition;

        closeButton?.OnClick.AddListener(CloseCurrentScreen);

        // Hidden from the first frame it is drawn; the opening starts with the first Update.
        _group.Alpha = 0;
        panel.AnchoredPosition = _rest - new Vector2(0, Rise);
    }

    protected override void Start()
    {
        if (!_closing)
        {
            Animate(opening: true);
        }
    }

    private static void Press(Button? button)
    {
        if (button is { IsActiveAndEnabled: true } b && b.IsInteractable())
        {
            b.OnClick.Invoke();
        }
    }

    private void Animate(bool opening)
    {
        if (_group is not { IsAlive: true } group || panel is not { IsAlive: true } moving)
        {
            return;
        }

        float seconds = transitionTime / Math.Max(0.01f, transitionSpeed);
        Tweens.Kill(group.GameObject);
        Tweens.Kill(moving.GameObject);
        Tweens.Fade(group, opening ? 1 : 0, seconds).SetUnscaled();
        Tweens.AnchoredPosition(moving, opening ? _rest : _rest - new Vector2(0, Rise / 2), seconds)
            .SetEase(opening ? Ease.OutBack : Ease.InQuad)
            .SetUnscaled();
    }

    private IEnumerator Exit()
    {
        yield return new WaitForSecondsRealtime(transitionTime);
        if (inGolfGame || !Alive(main))
        {
            Destroy(GameObject);
        }
        else
        {
            main!.ClosePopup(GameObject);
        }
    }
}
