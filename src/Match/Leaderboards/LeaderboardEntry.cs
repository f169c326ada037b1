/*
 * Writes one leaderboard row into optional text fields and marks the player's row by recolouring
 * its background. The background and its starting colour are captured once, by whichever of Awake,
 * Clear or the highlight call comes first, and that capture also blanks the row. Run Awake or
 * Clear before filling a row, or the late capture wipes texts already written.
 */
using System.Globalization;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;

namespace Korvalt.Multiplayer.Leaderboards;

/// <summary>One shown row of a board: rank, name and score, the player's own row lit, a flare on a new best.</summary>
public class LeaderboardEntry : Behaviour, ILeaderboardRow
{
    public Text? rankText;
    public Text? playerNameText;
    public Text? scoreText;
    public Color playerHighlightColour = new(0.98f, 0.77f, 0.2f);
    public GameObject? highScoreFlare;

    private Image? _backing;
    private Color _defaultColour;
    private bool _made;

    public int Rank { set => Show(rankText, value.ToString(CultureInfo.InvariantCulture)); }

    public string PlayerName { set => Show(playerNameText, value); }

    public int Score { set => Show(scoreText, value.ToString(CultureInfo.InvariantCulture)); }

    /// <summary>Whether the row carries the player's highlight.</summary>
    public bool IsHighlighted => _backing != null && _backing.Color == playerHighlightColour;

    /// <summary>
    /// A destroyed flare counts as no flare, so its active state is read only while it is alive.
    /// </summary>
    public bool HasNewBestFlare => highScoreFlare is { IsAlive: true } flare && flare.ActiveSelf;

    /// <summary>
    /// Only adds the highlight: a row reused for another player keeps the old colour and flare
    /// until Clear is called.
    /// </summary>
    public void Show(LeaderboardRow row)
    {
        Rank = row.Rank;
        PlayerName = row.PlayerName;
        Score = row.Score;
        if (row.IsPlayer)
        {
            SetPlayerHighlight();
        }
    }

    public void Clear()
    {
        Made();
        Show(rankText, string.Empty);
        Show(playerNameText, string.Empty);
        Show(scoreText, string.Empty);
        highScoreFlare?.SetActive(false);
        if (_backing != null)
        {
            _backing.Color = _defaultColour;
        }
    }

    public void SetPlayerHighlight()
    {
        Made();
        if (_backing != null)
        {
            _backing.Color = playerHighlightColour;
        }
    }

    public void SetNewHighScoreFlare() => highScoreFlare?.SetActive(true);

    protected override void Awake() => Made();

    private static void Show(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }

    /// <summary>The row's own background and its colour are taken once, before the first change.</summary>
    private void Made()
    {
        if (_made)
        {
            return;
        }

        // Set before Clear runs, because Clear calls back into this method and would otherwise
        // recurse without end.
        _made = true;
        _backing = GetComponent<Image>();
        _defaultColour = _backing?.Color ?? Color.White;
        Clear();
    }
}
