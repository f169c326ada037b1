using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Golf;

namespace Korvalt.Hole;

/// <summary>The hole in play as a real-time match's calls reach it: each call acts on the first player linked to the networked object named.</summary>
public sealed class RealTimeHole : IRealTimeHole
{
    public void Jump(uint netId) => Player(netId)?.RunningBehavior?.Jump();

    public void SetPlayerStats(uint netId, int strokes, int ninjasKilled, int coinsCollected)
    {
        if (Player(netId) is { } player && EngineObject.FindObjectOfType<GameStatusBarController>() is { } bar)
        {
            bar.UpdatePlayerStrokes(player.GetPlayerNumber(), strokes);
        }
    }

    /// <summary>The opponent's shot as it was taken there: from its ball's place, along its aim, with its spin and power.</summary>
    public void HitBall(uint netId, RealTimeShot shot)
    {
        if (Player(netId) is { GolfController: { } golf, Ball: { } ball })
        {
            ball.Transform.Position = shot.BallPos;
            golf.SetSpin(shot.Spin);
            golf.powerPercent = shot.PowerPercent;
            golf.StartShot(shot.Power, shot.HookSlice, shot.Direction);
        }
    }

    public void SyncTransform(uint netId, Vector3 position, Vector3 rotation) =>
        Player(netId)?.GetComponentInChildren<TransformSync>(includeInactive: true)?.Sync(position, rotation);

    public void ShowClub(uint netId, string clubItemId)
    {
        if (Player(netId)?.GolfController is { } golf && DataStore.ClubCatalog.TryGetItemById(clubItemId, out var club))
        {
            golf.Clubs.SetObservedClub(club);
        }
    }

    public void ShowOpponentEmote(int emote) => EngineObject.FindObjectOfType<GolfChatController>()?.OpTalk((GolfChatController.Emotes)emote);

    public void EndMatch() => EndLocalHole();

    /// <summary>The local player leaves the unfinished hole for the hole list, with no result and no pay; a hole already over stays as it is.</summary>
    public static void EndLocalHole()
    {
        if (GamePlayerManager.LocalPlayer is { IsAlive: true, IsGameOver: false } && MainController.Instance is { } main)
        {
            Log.Info("The real-time match is over: the unfinished hole is left");
            main.TransitionToHoleSelect();
            MainController.RemovePlayerRegistry();
        }
    }

    private static GamePlayer? Player(uint netId) =>
        GamePlayerManager.GamePlayers?.FirstOrDefault(p => p.IsAlive && p.NetworkPlayer != null && p.NetworkPlayer.NetId == netId);
}
