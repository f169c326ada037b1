using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Golf;
using Korvalt.TestSupport;

namespace Korvalt.Tests.Golf;

/// <summary>The emote chat: one bubble a side, sent to the opponent only in a real-time match, and gone after its time and its leaving.</summary>
public sealed class GolfChatTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RealTimeClientStandIn _client = new();
    private readonly GolfChatController _chat;

    public GolfChatTests()
    {
        EngineLoop.Reset();
        new GameObject("Main").AddComponent<MainController>().Roster.RealTimeClient = _client;
        _chat = new GameObject("Chat").AddComponent<GolfChatController>();
        _chat.playerChat = new GameObject("PlayerChat");
        _chat.opChat = new GameObject("OpponentChat");
        var bubble = new GameObject("Bubble");
        bubble.AddComponent<ChatBubbleController>();
        // Inactive, so the template does not run as a bubble of its own.
        bubble.SetActive(false);
        _chat.chatPrefab = bubble;
        _chat.chatTime = 2f;
    }

    public void Dispose()
    {
        EngineLoop.Reset();
        _host.Dispose();
    }

    /// <summary>
    /// The 4 is what the sunglasses emote sends. The mad emote comes while the first bubble holds
    /// the side, so it adds neither a bubble nor an entry in the client's list.
    /// </summary>
    [Theory]
    [InlineData(false, new int[0])]
    [InlineData(true, new[] { 4 })]
    public void A_second_emote_while_the_bubble_shows_does_nothing_and_only_a_real_time_match_sends(bool realTime, int[] sent)
    {
        CommandLineArgs.IsMultiplayer = realTime;

        _chat.SendEmoteSunglasses();
        _chat.SendEmoteMad();
        _host.Step();

        Assert.Equal(1, _chat.playerChat!.Transform.ChildCount);
        Assert.Equal(sent, _client.Emotes);
    }

    [Fact]
    public void The_opponents_emote_closes_the_panel_drops_a_second_and_the_side_frees_after_its_time_and_leaving()
    {
        _chat.ChatButtonClick();
        Assert.True(_chat.isChatOpen);

        _chat.OpTalk(GolfChatController.Emotes.omg);
        _chat.OpTalk(GolfChatController.Emotes.sleep);
        _host.Step();
        Assert.False(_chat.isChatOpen);
        Assert.Equal(1, _chat.opChat!.Transform.ChildCount);

        // Stops about 0.1 s short of the full time, where the side is still taken; the next 0.2 s
        // crosses the end.
        _host.StepSeconds(_chat.chatTime + ChatBubbleController.LeaveSeconds - 0.1f);
        Assert.True(_chat.opEmote);
        _host.StepSeconds(0.2f);
        Assert.False(_chat.opEmote);
        // The side's flag is checked first and the bubble's removal one step later, so the two
        // need not fall in the same step.
        _host.Step();
        Assert.Equal(0, _chat.opChat.Transform.ChildCount);
    }
}
