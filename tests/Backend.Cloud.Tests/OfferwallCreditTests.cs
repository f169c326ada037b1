using Korvalt.Backend;
using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;
using Korvalt.Services;
using Korvalt.TestSupport;
using Korvalt.TestSupport.Services;
using AdCompletionKind = Korvalt.Server.CloudScript.Functions.Store.AdCompletionKind;

namespace Korvalt.Tests.Backend.Cloud;

/// <summary>An offerwall credit pays gems only against the server's own record of the completed offer, whatever the client claims.</summary>
public sealed class OfferwallCreditTests : IDisposable
{
    private readonly CloudClient _c = new();

    public void Dispose() => _c.Dispose();

    [Theory]
    [InlineData(7, 7, 7)]
    [InlineData(null, 7, 0)]
    [InlineData(5, 7, 0)]
    public void ACreditPaysOnlyTheCompletionTheServerRecorded(int? recordedCredits, int claimedCredits, int paid)
    {
        _c.Game.Manager.GameObject.AddComponent<OfferwallCredit>();
        var analytics = new FakeAnalyticsService();
        Analytics.Reporter = new AnalyticsReporter(analytics, BackendClient.TitleId, () => PlayFabManager.PlayFabId, () => false);
        var ads = new FakeRewardedAds();
        IronSourceHelper.Ads = ads;
        IronSourceHelper.AdRewardsAvailable = 99;
        if (recordedCredits is int recorded)
        {
            Assert.True(_c.Game.Server.RecordAdCompletion(PlayFabManager.PlayFabId!, AdCompletionKind.Offerwall, recorded));
        }

        (int localGems, int serverGems) = (_c.Player.Gems, _c.Balance("KV"));
        IronSourceHelper.ShowOfferWall();
        _c.Run(() => ads.Credit(claimedCredits));

        Assert.Equal((localGems + paid, serverGems + paid), (_c.Player.Gems, _c.Balance("KV")));
        Assert.Equal(paid == 0, _c.Game.Logged(LogLevel.Error, "Failed to credit ad watch on the server!"));

        // The ad rewards left are the server's figure after a credit, and stay as they were after a refusal.
        Assert.Equal(paid == 0, IronSourceHelper.AdRewardsAvailable == 99);

        // Only a paid credit is reported as earned, with the server's count of gems.
        Assert.Equal(paid == 0 ? [] : [paid], analytics.Events.Where(e => e.Name == "earn_virtual_currency").Select(e => (long)e.Parameters.Single(p => p.Name == "value").Value));
    }
}
