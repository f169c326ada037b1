/*
 * Update runs a state machine, taking at most one transition a frame, that moves this object's own
 * RectTransform up by the height its text overflows the viewport. The overflow is measured on the
 * first Update and again after Restart, with _set marking it as taken, so a later change of text
 * or size goes unnoticed until then. Callers therefore set the text first and call Restart after
 * it, which sizes the frame through WrappedHeight and rewinds the cycle. _distanceScrolled records
 * the travel that the jump back to the top subtracts.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Frontend;

/// <summary>
/// Scrolls a text longer than its frame slowly upwards: a pause, the scroll, a pause, a fade out, back
/// to the top, a fade in, and again. A text that fits its frame stays still.
/// </summary>
public class ContentAutoScroller : Behaviour
{
    public RectTransform? viewport;
    public Text? text;
    public float startTime = 2;
    public float endTime = 2;
    /// <summary>
    /// In layout units per second: at 5, an overflow of 100 takes about 20 seconds.
    /// </summary>
    public float scrollSpeed = 5;
    /// <summary>
    /// In alpha per second: at 5, a full fade takes about 0.2 seconds.
    /// </summary>
    public float fadeSpeed = 5;

    private bool _shouldScroll = true;
    private bool _set;
    private float _moveDistance;
    private float _distanceScrolled;
    private float _startTimer;
    private float _endTimer;
    private State _state;

    public enum State
    {
        Start = 0,
        Scroll = 1,
        End = 2,
        FadeOut = 3,
        FadeIn = 4,
    }

    public State CurrentState => _state;

    public float DistanceScrolled => _distanceScrolled;

    public bool ShouldScroll => _shouldScroll;

    /// <summary>The height a text takes when wrapped to <paramref name="width"/>, line by line at its spaces.</summary>
    public static float WrappedHeight(string value, int fontSize, float width)
    {
        ITextMeasurer measure = Text.Measurer;
        int lines = 0;
        foreach (string paragraph in value.Split('\n'))
        {
            lines++;
            float x = 0;
            foreach (string word in paragraph.Split(' '))
            {
                float w = measure.Width(word, fontSize, false);
                float space = x > 0 ? measure.Width(" ", fontSize, false) : 0;
                // The x > 0 test keeps a word wider than the frame from leaving an empty line
                // before it. With width 100, words of 60 and 50 and a space of 5, 115 is too wide,
                // so the second word opens a new line at x = 50.
                if (x > 0 && x + space + w > width)
                {
                    lines++;
                    x = w;
                }
                else
                {
                    x += space + w;
                }
            }
        }

        return lines * measure.LineHeight(fontSize);
    }

    /// <summary>A new text: its frame is fitted to it, it goes back to the top and the cycle starts again.</summary>
    public void Restart()
    {
        RectTransform own = RectTransform.Of(GameObject);
        if (_set)
        {
            own.AnchoredPosition -= new Vector2(0, _distanceScrolled);
        }

        if (text != null)
        {
            own.SizeDelta = own.SizeDelta with { Y = WrappedHeight(text.Value, text.FontSize, own.SizeDelta.X) };
            text.Color = text.Color with { A = 1 };
        }

        // Makes the next Update measure the overflow against the new height.
        _set = false;
        _shouldScroll = true;
        _distanceScrolled = 0;
        _startTimer = startTime;
        _endTimer = endTime;
        _state = State.Start;
    }

    protected override void Start()
    {
        _startTimer = startTime;
        _endTimer = endTime;
    }

    protected override void Update()
    {
        RectTransform own = RectTransform.Of(GameObject);
        if (!_set)
        {
            _set = true;
            // A text 300 high in a viewport of 200 moves 100; without a viewport the result is 0
            // and nothing scrolls.
            _moveDistance = own.SizeDelta.Y - (viewport?.Rect.Height ?? own.SizeDelta.Y);
            _shouldScroll = _moveDistance > 0;
        }

        if (!_shouldScroll)
        {
            return;
        }

        float dt = Time.DeltaTime;
        switch (_state)
        {
            case State.Start:
                _startTimer -= dt;
                if (_startTimer < 0)
                {
                    _state = State.Scroll;
                }

                break;
            case State.Scroll:
                if (_distanceScrolled < _moveDistance)
                {
                    float step = scrollSpeed * dt;
                    own.AnchoredPosition += new Vector2(0, step);
                    // Adds the step really made, so the last one may pass _moveDistance and the
                    // jump back still matches the travel.
                    _distanceScrolled += step;
                }
                else
                {
                    _state = State.End;
                }

                break;
            case State.End:
                _endTimer -= dt;
                if (_endTimer < 0)
                {
                    _state = State.FadeOut;
                }

                break;
            case State.FadeOut:
                if (Fade(-fadeSpeed * dt) < 0)
                {
                    // The text's alpha is 0 by now, so the jump is not seen.
                    own.AnchoredPosition -= new Vector2(0, _distanceScrolled);
                    _state = State.FadeIn;
                }

                break;
            case State.FadeIn:
                if (Fade(fadeSpeed * dt) >= 1)
                {
                    Fade(1);
                    _distanceScrolled = 0;
                    _startTimer = startTime;
                    _endTimer = endTime;
                    _state = State.Start;
                }

                break;
        }
    }

    /// <summary>Moves the text's alpha by <paramref name="by"/> and answers the new alpha (kept within 0 and 1 on the text).</summary>
    private float Fade(float by)
    {
        if (text == null)
        {
            // With no text to fade, these values pass the callers' thresholds at once, so the
            // cycle goes on.
            return by < 0 ? -1 : 1;
        }

        float alpha = text.Color.A + by;
        text.Color = text.Color with { A = Math.Clamp(alpha, 0, 1) };
        // Returned unclamped because FadeOut waits for a value below 0: from 0.05, a step of -0.1
        // answers -0.05 while the text gets 0.
        return alpha;
    }
}
