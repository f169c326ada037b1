using System.Numerics;

namespace Korvalt.Core;

/// <summary>What the server's calls of a real-time match do to the hole in play, each about the player whose networked object has the id; nothing for an id no player is linked to.</summary>
public interface IRealTimeHole
{
    void Jump(uint netId);

    void SetPlayerStats(uint netId, int strokes, int ninjasKilled, int coinsCollected);

    void HitBall(uint netId, RealTimeShot shot);

    void SyncTransform(uint netId, Vector3 position, Vector3 rotation);

    /// <summary>Shows the club the player holds; the id is a catalogue item's.</summary>
    void ShowClub(uint netId, string clubItemId);

    /// <summary>Shows the opponent's emote bubble, when the hole's screen has the chat.</summary>
    void ShowOpponentEmote(int emote);

    /// <summary>The server ended the match: the local player's hole ends unless it is already over.</summary>
    void EndMatch();
}
