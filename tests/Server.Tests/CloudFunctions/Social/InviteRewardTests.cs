namespace Korvalt.Server.Tests.CloudFunctions.Social;

/// <summary>The invite reward: paid by the server from title data to a linked player, once a UTC day, whatever the client asks.</summary>
public sealed class InviteRewardTests : IDisposable
{
    private readonly SeededServer _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void ALinkedPlayerIsPaidOnceADayWhateverTheCallAsksFor()
    {
        Link();
        int gems = _s.Balance("KV");

        var paid = _s.Result("grantInviteReward", """{"VirtualCurrency":"GC","Amount":100000}""");
        Assert.Equal(("KV", 10, gems + 10), ((string)paid["VirtualCurrency"]!, (int)paid["BalanceChange"]!, (int)paid["Balance"]!));
        Assert.Equal("AlreadyGranted", _s.Failure("grantInviteReward"));

        // Paid again from the next UTC day on.
        _s.Clock.Advance(TimeSpan.FromHours(14));
        Assert.Equal(10, (int)_s.Result("grantInviteReward")["BalanceChange"]!);
        Assert.Equal(gems + 20, _s.Balance("KV"));
    }

    [Fact]
    public void APlayerWithoutALinkedSocialAccountIsNotPaid()
    {
        int gems = _s.Balance("KV");

        Assert.Equal("NotLinked", _s.Failure("grantInviteReward"));
        Assert.Equal(gems, _s.Balance("KV"));
    }

    private void Link()
    {
        string token = _s.Server.IssueSocialToken("fb-5");
        Assert.Null(_s.Op("LinkFacebookAccount", $$"""{"AccessToken":"{{token}}"}""", _s.Ticket)["errorCode"]);
    }
}
