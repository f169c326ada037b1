using System.Globalization;
using System.Text;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;

namespace Korvalt.Multiplayer;

/// <summary>The belt match's HUD: each side's name, avatar, shots and running score, kept in step with its figures every frame.</summary>
public class MultiplayerPersistantHud : Behaviour, IBeltMatchHud
{
    public const string ShotsFormat = "{0} Shots";
    public const string AvatarLocation = "NinjaSkins/{0}/Avatar";
    private static readonly CompositeFormat ParsedShots = CompositeFormat.Parse(ShotsFormat);
    private static readonly CompositeFormat ParsedAvatar = CompositeFormat.Parse(AvatarLocation);

    /// <summary>What the HUD shows, hidden outside a belt match.</summary>
    public GameObject? plates;

    public PlayerData player = new();
    public PlayerData opponent = new();

    private bool _playerReady;
    private bool _opponentReady;

    public void SetupPlayer(string name, string avatar, IMatchFigures stats)
    {
        Setup(player, name, avatar, stats);
        _playerReady = true;
        plates?.SetActive(true);
    }

    /// <summary>The opponent's side counts only with figures of its own, never the local player's.</summary>
    public void SetupOpponent(string name, string avatar, IMatchFigures stats)
    {
        Setup(opponent, name, avatar, stats);
        _opponentReady = !stats.IsLocalPlayerStats;
    }

    public void SetPlayerShots(int shots) => SetShots(player, shots);

    public void SetOpponentShots(int shots) => SetShots(opponent, shots);

    public void SetPlayerScore(int score) => SetScore(player, score);

    public void SetOpponentScore(int score) => SetScore(opponent, score);

    protected override void Update()
    {
        if (_playerReady)
        {
            Follow(player);
        }

        if (_opponentReady)
        {
            Follow(opponent);
        }
    }

    private static void Follow(PlayerData side)
    {
        if (side.Stats == null)
        {
            return;
        }

        if (side.Stats.Strokes != side.Shots)
        {
            SetShots(side, side.Stats.Strokes);
        }

        if (side.Stats.Score != side.Score)
        {
            SetScore(side, side.Stats.Score);
        }
    }

    private static void Setup(PlayerData side, string name, string avatar, IMatchFigures stats)
    {
        if (side.PlayerName != null)
        {
            side.PlayerName.Value = name;
        }

        string path = string.Format(CultureInfo.InvariantCulture, ParsedAvatar, avatar);
        if (side.Avatar != null && Resources.Exists(path) && Resources.Load<Sprite>(path) is { } sprite)
        {
            side.Avatar.Sprite = sprite;
            side.Avatar.Color = Color.White;
        }

        side.Score = 0;
        side.Stats = stats;
        SetShots(side, 0);
    }

    private static void SetShots(PlayerData side, int shots)
    {
        side.Shots = shots;
        if (side.ShotsText != null)
        {
            side.ShotsText.Value = string.Format(CultureInfo.InvariantCulture, ParsedShots, shots);
        }
    }

    /// <summary>The display is handed the change, so it flies in and rolls up.</summary>
    private static void SetScore(PlayerData side, int score)
    {
        side.ScoreText?.ScoreIncrease(score - side.Score);
        side.Score = score;
    }

    /// <summary>One side of the HUD: what the scene shows of it and what it last showed.</summary>
    public sealed class PlayerData
    {
        public Text? PlayerName;
        public Image? Avatar;
        public Text? ShotsText;
        public MultiplayerScoreDisplay? ScoreText;
        public int Shots;
        public int Score;
        public IMatchFigures? Stats;
    }
}
