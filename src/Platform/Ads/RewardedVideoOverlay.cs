using System.Globalization;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Platform.Ads;

/// <summary>
/// The desktop's rewarded video: a full-window overlay that plays for <see cref="Seconds"/> with a
/// countdown, and a skip that ends it early. It counts real time, so it plays while the game stands still.
/// </summary>
public class RewardedVideoOverlay : Behaviour
{
    public const float Seconds = 5f;

    public GameObject? Root;
    public Text? Countdown;
    public Slider? Progress;

    private Action<bool>? _ended;
    private float _left;

    public bool IsPlaying => _ended != null;

    /// <summary>Starts the video; <paramref name="ended"/> gets true when it played to the end, false when skipped.</summary>
    public void Play(Action<bool> ended)
    {
        _ended = ended;
        _left = Seconds;
        Root?.SetActive(true);
        Show();
    }

    /// <summary>The skip button: the video ends now and earns nothing.</summary>
    public void Skip() => End(false);

    protected override void Update()
    {
        if (_ended == null)
        {
            return;
        }

        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0)
        {
            End(true);
            return;
        }

        Show();
    }

    private void Show()
    {
        if (Countdown != null)
        {
            Countdown.Value = "Reward in " + ((int)MathF.Ceiling(_left)).ToString(CultureInfo.InvariantCulture);
        }

        if (Progress != null)
        {
            Progress.Value = 1 - (_left / Seconds);
        }
    }

    private void End(bool watched)
    {
        Action<bool>? ended = _ended;
        _ended = null;
        Root?.SetActive(false);
        ended?.Invoke(watched);
    }
}
