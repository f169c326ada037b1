using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;

namespace Korvalt.Hole;

/// <summary>
/// The opponent of a real-time match stands in the hole as a second player: named and dressed as the
/// server's record says, moved by its poses and shots and never by this device's input or mode switches.
/// </summary>
public static class RealTimeOpponent
{
    /// <summary>The skin worn when the record names one the catalogue lacks.</summary>
    public const string FallbackSkin = "NinjaMale";

    /// <summary>The opponent's player under <paramref name="parent"/>, or null outside a real-time match or before the opponent is known.</summary>
    public static GamePlayer? Join(Transform parent, GameObject? template, int playerNumber)
    {
        if (!CommandLineArgs.IsMultiplayer || template == null || MainController.Instance?.Roster.RealTimeClient is not { } client
            || !client.TryGetOpponent(out INetworkPlayer opponent, out INetworkPlayer.PlayerSyncData data))
        {
            return null;
        }

        GameObject go = EngineObject.Instantiate(template, parent);
        go.SetActive(true);
        if (go.GetComponent<GamePlayer>() is not { } player)
        {
            EngineObject.Destroy(go);
            return null;
        }

        player.SetPlayerNumber(playerNumber);
        player.NetworkPlayer = opponent;
        player.DisplayName = RealTimeNames.Shown(data.DisplayName);
        player.StartCoroutine(player.LoadSkin(CatalogueSkin(data.CurrentSkinName)));
        Log.Info($"The opponent {player.DisplayName} joins the hole");
        return player;
    }

    /// <summary>A skin id from the other side reaches a resource path only when the catalogue has it.</summary>
    public static string CatalogueSkin(string skinName) =>
        DataStore.SkinCatalog.TryGetItemById(skinName, out _) ? skinName : FallbackSkin;
}
