using System.Numerics;
using Korvalt.Core;

namespace Korvalt.TestSupport;

/// <summary>The real-time client as the hole reaches it: the turn it is told, and what the hole sends.</summary>
public sealed class RealTimeClientStandIn : IRealTimeClient
{
    public bool MayShoot { get; set; } = true;

    public List<(float, float)> Shots { get; } = [];

    public List<Vector3> Poses { get; } = [];

    public List<int> Emotes { get; } = [];

    public void Disconnect()
    {
    }

    public void HitBall(Vector3 ballPos, float power, float hookSlice) => Shots.Add((power, hookSlice));

    public void SendChat(int emote) => Emotes.Add(emote);

    public void SyncTransform(Vector3 position, Vector3 rotation) => Poses.Add(position);
}
