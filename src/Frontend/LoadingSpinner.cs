using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Frontend;

/// <summary>A ring that fills and empties round its centre while something is loading; real time, so it turns over a paused game.</summary>
public class LoadingSpinner : Behaviour
{
    public float cycleSeconds = 1.2f;

    private Image? _ring;
    private float _time;

    protected override void Awake()
    {
        _ring = GetComponent<Image>();
        if (_ring != null)
        {
            _ring.Type = ImageType.Filled;
            _ring.FillMethod = FillMethod.Radial360;
        }
    }

    protected override void Update()
    {
        if (_ring == null)
        {
            return;
        }

        _time = (_time + Time.UnscaledDeltaTime) % (2 * cycleSeconds);
        bool filling = _time < cycleSeconds;
        float share = (filling ? _time : _time - cycleSeconds) / cycleSeconds;
        _ring.FillClockwise = filling;
        _ring.FillAmount = filling ? share : 1 - share;
    }
}
