using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;

namespace Korvalt.Multiplayer.FaceOff;

/// <summary>A name plate of the face-off: it waits off its side of the screen and slides in to where the screen placed it, then tells the screen.</summary>
public class PlayerNameSlide : Behaviour
{
    public const float SlideSeconds = 0.45f;

    /// <summary>How far off its place the plate waits, in canvas units.</summary>
    public const float OffScreen = 1400;

    public MatchmakingScreenController? _matchmaking;
    public bool opponent;

    private Vector2 _rest;
    private bool _placed;

    /// <summary>Puts the plate off its side, ready to slide in again.</summary>
    public void Hide()
    {
        RectTransform rt = Place();
        Tweens.Kill(GameObject);
        rt.AnchoredPosition = _rest + new Vector2(opponent ? OffScreen : -OffScreen, 0);
    }

    public void SlideIn()
    {
        RectTransform rt = Place();
        Tweens.AnchoredPosition(rt, _rest, SlideSeconds).SetEase(Ease.OutBack).OnComplete(SlideComplete);
    }

    /// <summary>The slide has ended: the screen places this side's ninja.</summary>
    public void SlideComplete() => _matchmaking?.CompleteSlideIn(opponent);

    private RectTransform Place()
    {
        RectTransform rt = RectTransform.Of(GameObject);
        if (!_placed)
        {
            _rest = rt.AnchoredPosition;
            _placed = true;
        }

        return rt;
    }
}
