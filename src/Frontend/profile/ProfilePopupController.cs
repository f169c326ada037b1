/*
 * Fills the popup once, in Start, from the local player's data; nothing here refreshes it
 * afterwards. Level and bar come from the same Progress calculation the header uses, and the
 * lifetime figures are looked up by name through Show. Each target is filled only when it is set,
 * so a layout may leave some out.
 */
using System.Globalization;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Services;

namespace Korvalt.Frontend;

/// <summary>The profile popup of the header's button: name, avatar, level and bar, and the player's lifetime figures.</summary>
public class ProfilePopupController : Behaviour
{
    public Text? nameText;
    public Image? avatarImage;
    public Image? expSlider;
    public Text? levelText;
    public Text? strokesText;
    public Text? enemyText;
    public Text? coinsText;
    public Text? yardageText;
    public Text? gamesPlayedText;

    protected override void Start()
    {
        PlayerData player = DataStore.LocalPlayerData;
        if (nameText != null)
        {
            nameText.Value = PlayFabManager.DisplayName ?? string.Empty;
        }

        if (avatarImage != null)
        {
            // Avatar returns null when no skin is worn, and the image then keeps its sprite. The
            // header's preference for a social picture does not apply here.
            avatarImage.Sprite = ProfileImageController.Avatar(player.Inventory.CurrentSkin) ?? avatarImage.Sprite;
        }

        // Without level data Progress gives level 1 and a Need of 0, which Fill turns into a full
        // bar.
        ProfileImageController.ExpProgress progress = ProfileImageController.Progress(DataStore.LevelData, player.Exp);
        if (levelText != null)
        {
            levelText.Value = LocalizationManager.Instance.GetText("Level") + " " + progress.Level.ToString(CultureInfo.InvariantCulture);
        }

        if (expSlider != null)
        {
            expSlider.FillAmount = progress.Fill;
        }

        Show(player, "Strokes", strokesText);
        Show(player, "EnemyKills", enemyText);
        Show(player, "CoinsCollected", coinsText);
        Show(player, "BallDistanceTraveled", yardageText);
        Show(player, "GamesPlayed", gamesPlayedText);
        UpshotManager.Instance?.LogEvent("ProfileScreenOpened", null, false);
    }

    /// <summary>A figure the statistics hold; a missing one leaves its text as built.</summary>
    private static void Show(PlayerData player, string statistic, Text? text)
    {
        // A stored 0 is still shown, as "0".
        if (text != null && player.PlayerStatistics.TryGetValue(statistic, out int value))
        {
            text.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
