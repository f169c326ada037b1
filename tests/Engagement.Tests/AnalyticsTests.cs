/*
 * Checks what the static analytics calls hand to the service by putting a reporter over a
 * recording fake. Each test makes its calls and then reads the fake's list of events. The player
 * id and the new-player flag are fields that the reporter reads through lambdas, so a test can
 * change them after the reporter is built. The funnel tests depend on the order of their calls,
 * because the reporter remembers which steps it has sent.
 */
using Korvalt.Engine.Hosting;
using Korvalt.Platform.Analytics;
using Korvalt.Platform.Backend;
using Korvalt.TestSupport.Services;
using KVCore.Data;
using static Korvalt.Analytics.TutorialFunnelEvents;

namespace Korvalt.Tests.Engagement;

/// <summary>What the game's analytics calls send: the event's name, the common parameters first, then the call's own in order and of the right type; and the funnel's rule.</summary>
public sealed class AnalyticsTests : IDisposable
{
    private const string Player = "5EA7C0DE";
    private readonly FakeAnalyticsService _service = new();
    private string? _playerId = Player;
    private bool _isNewPlayer;

    /// <summary>
    /// The reporter sits in a static property, so each test installs a new one with an empty fake
    /// and no memory of funnel steps.
    /// </summary>
    public AnalyticsTests()
    {
        EngineLoop.Reset();
        Analytics.Reporter = new AnalyticsReporter(_service, BackendClient.TitleId, () => _playerId, () => _isNewPlayer);
    }

    public void Dispose() => EngineLoop.Reset();

    /// <summary>
    /// Each row gives a label, the call, the event name and the call's own parameters as
    /// alternating names and values. Numbers are written as longs because boxed values are equal
    /// only if their types match: an int 7 would not equal 7L. Gold is sent as "GC" and gems as
    /// "KV".
    /// </summary>
    public static TheoryData<string, Action, string, object[]> Calls() => new()
    {
        { "login", Analytics.SendLoginEvent, "login", [] },
        { "level up", () => Analytics.SendLevelUpEvent(7), "level_up", ["level", 7L] },
        { "earn", () => Analytics.SendEarnVirtualCurrencyEvent("finish_game_tour", CurrencyType.Gold, 120), "earn_virtual_currency", ["source", "finish_game_tour", "virtual_currency_name", "GC", "value", 120L] },
        { "earn gems", () => Analytics.SendEarnVirtualCurrencyEvent("open_chest", CurrencyType.Gems, 1), "earn_virtual_currency", ["source", "open_chest", "virtual_currency_name", "KV", "value", 1L] },
        { "spend", () => Analytics.SendSpendVirtualCurrencyEvent("Revive", CurrencyType.Gems, 10), "spend_virtual_currency", ["item_name", "Revive", "virtual_currency_name", "KV", "value", 10L] },
        { "connection failure", Analytics.SendConnectionFailureEvent, "InternetConnectionFailure", [] },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void EachCallSendsItsEventWithTheCommonParametersFirst(string what, Action call, string eventName, object[] own)
    {
        call();

        (string name, AnalyticsParameter[] parameters) = Assert.Single(_service.Events);
        Assert.Equal(eventName, name);
        // Both sides are flattened to name, value, name, value before they are compared. A
        // level-up to 7 gives six items: the two common pairs, then "level" and 7L.
        object[] expected = ["playfab_user_id", Player, "playfab_title_id", BackendClient.TitleId, .. own];
        Assert.True(expected.SequenceEqual(parameters.SelectMany(p => new[] { p.Name, p.Value })), $"{what}: {string.Join(", ", parameters)}");
    }

    /// <summary>
    /// Each case makes one earn and one spend call, so an amount of 1 gives two events, while 0 and
    /// -5 give none.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    public void CurrencyEventsSendNothingForNoAmount(int value, int sent)
    {
        Analytics.SendEarnVirtualCurrencyEvent("free_reward", CurrencyType.Gold, value);
        Analytics.SendSpendVirtualCurrencyEvent("star_chest_reset", CurrencyType.Gems, value);

        Assert.Equal(sent, _service.Events.Count);
    }

    [Fact]
    public void BeforeLoginThePlayerIdIsEmpty()
    {
        // The id parameter keeps its first place with an empty string as its value; it is not left
        // out.
        _playerId = null;

        Analytics.SendLoginEvent();

        Assert.Equal(string.Empty, _service.Events[0].Parameters[0].Value);
    }

    [Fact]
    public void TheFunnelSendsEachStepOnceAndOnlyForANewPlayerUntilTheirFirstHoleEnds()
    {
        // A step refused for a returning player is not marked as sent: the same step goes out
        // below once the flag is set.
        Analytics.SendTutorialFunnelEvent(FtueIntro);
        Assert.Empty(_service.Events);

        _isNewPlayer = true;
        Analytics.SendTutorialFunnelEvent(FtueIntro);
        Analytics.SendTutorialFunnelEvent(TutorialRelease);
        // A repeat of a step already sent, which must add nothing.
        Analytics.SendTutorialFunnelEvent(FtueIntro);

        // A returning player's start marks no step; the steps already sent stay sent.
        _isNewPlayer = false;
        Analytics.SendTutorialFunnelEvent(TutorialMetaPlay);
        _isNewPlayer = true;
        // The release step went out before the flag changed, so switching the flag off and on must
        // not let it out again.
        Analytics.SendTutorialFunnelEvent(TutorialRelease);

        Assert.Equal(["Introduction", "TutGolf_Release"], _service.Events.Select(e => e.Name));
        Assert.All(_service.Events, e => Assert.Equal(["playfab_user_id", "playfab_title_id"], e.Parameters.Select(p => p.Name)));
    }

    [Fact]
    public void EveryFunnelStepHasItsOwnName()
    {
        Analytics.TutorialFunnelEvents[] steps = Enum.GetValues<Analytics.TutorialFunnelEvents>();

        // The first count catches a step without an entry, the second two steps that share a name.
        Assert.Equal(steps.Length, Analytics.TutorialFunnel.Count);
        Assert.Equal(steps.Length, Analytics.TutorialFunnel.Values.Distinct().Count());
        Assert.Equal("TutGacha_Speedup", Analytics.TutorialFunnel[TutorialGachaSpeedUp]);
        Assert.Equal("Reload_Tutorial", Analytics.TutorialFunnel[TutorialReload]);
    }

    [Fact]
    public void WithoutAReporterNothingIsSentAndNothingFails()
    {
        // With no reporter the calls must return quietly, and the common parameters come back as
        // an empty collection.
        Analytics.Reporter = null;

        Analytics.SendLoginEvent();
        Analytics.SendTutorialFunnelEvent(FtueIntro);
        Analytics.LogSpendVirtualGoldCurrencyEvent("HoleSelect", 50);

        Assert.Empty(_service.Events);
        Assert.Empty(Analytics.GetCommonEventParameters());
    }
}
