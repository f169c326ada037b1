using System.Globalization;
using Korvalt.Engine;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;

namespace Korvalt.Rewards;

/// <summary>
/// The star chest's small progress display on the victory screen: it counts the eagle tokens as they
/// arrive, full at 10, and when the last one is in it leaves and tells whoever listens.
/// </summary>
public class VictoryEagleChestController : Behaviour
{
    /// <summary>The display's own full mark.</summary>
    public const int FullMark = 10;

    public Slider? progress;
    public Text? progressText;
    public Image? background;
    public Sprite? filling;
    public Sprite? filled;

    /// <summary>Seconds the display takes to fade away once the tokens are in.</summary>
    public const float OutSeconds = 0.5f;

    private int _total;
    private int _current;
    private int _currentTotal;

    /// <summary>Raised once every token expected has arrived.</summary>
    public event Action? arrivedAction;

    public int Shown => _currentTotal;

    public void SetTotal(int total, int currentStars)
    {
        _total = total;
        _currentTotal = currentStars;
        Show();
    }

    /// <summary>A token is in; the count holds at the full mark.</summary>
    public void Arrived()
    {
        _current++;
        _currentTotal = Math.Min(_currentTotal + 1, FullMark);
        Show();
        if (_current == _total)
        {
            if (GetComponent<CanvasGroup>() is { } fade)
            {
                Tweens.To(this, OutSeconds, k => fade.Alpha = 1 - k);
            }

            arrivedAction?.Invoke();
        }
    }

    private void Show()
    {
        if (progressText != null)
        {
            progressText.Value = _currentTotal.ToString(CultureInfo.InvariantCulture) + "/" + FullMark.ToString(CultureInfo.InvariantCulture);
        }

        if (progress != null)
        {
            progress.Value = _currentTotal / (float)FullMark;
        }

        if (background != null)
        {
            background.Sprite = _currentTotal < FullMark ? filling : filled;
        }
    }
}
