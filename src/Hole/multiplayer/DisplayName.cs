using System.Collections;
using System.Globalization;
using System.Text;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;

namespace Korvalt.Multiplayer;

/// <summary>The banner that names whose turn it is in a belt match, or the points a turn made: it slides in, stays, leaves and is gone.</summary>
public class DisplayName : Behaviour
{
    public const string NameFormat = "{0}'s\nTurn";
    public const string ScorePosFormat = "+{0} points";
    public const string ScoreNegFormat = "{0} points";
    public const float WaitTime = 2f;
    public const float WaitDeath = 1f;

    /// <summary>How long the banner takes to come in or go.</summary>
    public const float SlideTime = 0.25f;

    private static readonly CompositeFormat ParsedName = CompositeFormat.Parse(NameFormat);

    public Text? nameText;
    public Animator? anim;

    /// <summary>Shows the banner by fading it in and out where the scene gives it no animation of its own.</summary>
    public CanvasGroup? group;

    public void SetTurn(string playerName) => Show(string.Format(CultureInfo.InvariantCulture, ParsedName, playerName));

    public void SetScore(int score) => Show(string.Format(CultureInfo.InvariantCulture, score >= 0 ? ScorePosFormat : ScoreNegFormat, score));

    private void Show(string text)
    {
        if (nameText != null)
        {
            nameText.Value = text;
        }

        if (group != null)
        {
            group.Alpha = 0;
        }

        StartCoroutine(Banner());
    }

    private IEnumerator Banner()
    {
        yield return new WaitForSeconds(0.5f);
        SetIn(true);
        yield return new WaitForSeconds(WaitTime);
        SetIn(false);
        yield return new WaitForSeconds(WaitDeath);
        Destroy(GameObject);
    }

    private void SetIn(bool shown)
    {
        anim?.SetBool("In", shown);
        if (group != null)
        {
            Tweens.Fade(group, shown ? 1 : 0, SlideTime);
        }
    }
}
