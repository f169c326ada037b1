using System.Globalization;
using System.Numerics;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;
using KVCore.Data;

namespace Korvalt.Frontend;

/// <summary>The top bar's counters of gold, gems, trophies and stars, kept in step with the player record.</summary>
public sealed class TopBarCounters(MainMenuController hub)
{
    public void UpdateGold() => hub.curGold = Show(hub.goldText, DataStore.LocalPlayerData.Gold);

    public void UpdateGems() => hub.curGems = Show(hub.gemText, DataStore.LocalPlayerData.Gems);

    public void UpdateTrophies() => hub.curTrophies = Show(hub.trophyText, DataStore.LocalPlayerData.Trophies);

    public void UpdateStars() => hub.curStars = Show(hub.starText, DataStore.LocalPlayerData.Stars);

    public void UpdateAll()
    {
        UpdateGold();
        UpdateGems();
        UpdateTrophies();
        UpdateStars();
    }

    /// <summary>A balance changed on the backend: the counter follows, and a single currency's counter punches.</summary>
    public void Follow(PlayFabManager.VirtualCurrencyUpdateEventArgs? e)
    {
        if (e == null)
        {
            UpdateGold();
            UpdateGems();
            return;
        }

        Text? counter = e.CurrencyType switch
        {
            CurrencyType.Gold => hub.goldText,
            CurrencyType.Gems => hub.gemText,
            _ => null,
        };
        if (counter == null)
        {
            return;
        }

        if (e.CurrencyType == CurrencyType.Gold)
        {
            UpdateGold();
        }
        else
        {
            UpdateGems();
        }

        if (counter.IsAlive)
        {
            Tweens.Kill(counter.GameObject, complete: true);
            Tweens.PunchScale(counter.Transform, new Vector3(0.2f), 1).SetUnscaled();
        }
    }

    /// <summary>Writes <paramref name="value"/> into the counter and hands it back as the value shown.</summary>
    private static float Show(Text? counter, float value)
    {
        if (counter is { IsAlive: true })
        {
            counter.Value = value.ToString(CultureInfo.InvariantCulture);
        }

        return value;
    }
}
