using Korvalt.Multiplayer.RealTime;
using Korvalt.Platform.Realtime;
using MatchServer = Korvalt.Multiplayer.RealTime.Server;

namespace Korvalt.Tests.Match;

/// <summary>A match server on a free local port, and the polling of it and its clients with a step budget.</summary>
internal sealed class Loopback : IDisposable
{
    public const int StepBudget = 3000;

    private readonly List<Action> _pollers = [];
    private readonly List<MatchPeer> _peers = [];

    public Loopback(bool allowDirectJoin = false)
    {
        Server = new MatchServer(new LiteNetRealtimeHost(), new MatchTickets(allowDirectJoin)) { ListenAddress = "127.0.0.1" };
        Server.Start();
    }

    public MatchServer Server { get; }

    public int Port => Server.serverPort;

    public void AlsoPoll(Action poll) => _pollers.Add(poll);

    public MatchPeer Peer()
    {
        var peer = new MatchPeer(Port);
        _pollers.Add(peer.Poll);
        _peers.Add(peer);
        return peer;
    }

    /// <summary>Polls everything until the condition holds; false when the budget ran out first.</summary>
    public bool Until(Func<bool> condition)
    {
        for (int step = 0; step < StepBudget; step++)
        {
            Server.Poll(1 / 1000f);
            foreach (Action poll in _pollers)
            {
                poll();
            }

            if (condition())
            {
                return true;
            }

            Thread.Sleep(1);
        }

        return false;
    }

    /// <summary>A peer connected, added (with its own request, when given) and seated with its ticket (or none for a direct join).</summary>
    public MatchPeer Seated(string playFabId, (string LobbyId, string Ticket)? ticket, MatchMessage? addPlayer = null)
    {
        MatchPeer peer = Peer();
        Assert.True(Until(() => peer.IsConnected));
        peer.Send(addPlayer ?? MatchMessage.AddPlayer());
        Assert.True(Until(() => peer.OwnId != 0));
        peer.Command(NetworkCommand.CmdRedeemMatchmakingTicket, playFabId, ticket?.LobbyId ?? string.Empty, ticket?.Ticket ?? string.Empty);
        Assert.True(Until(() => peer.Calls(NetworkRemoteCall.RpcOnRedeemMatchmakingTicket).Any()));
        return peer;
    }

    public void Dispose()
    {
        _peers.ForEach(peer => peer.Dispose());
        Server.Close();
    }
}
