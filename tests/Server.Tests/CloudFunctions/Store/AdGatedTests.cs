/*
 * Runs each ad-paid function without a completion and again with one of the other kind, and
 * expects the same refusal and an unchanged player both times. A completion of the right kind must
 * then make the same call pay. Functions pairs each name with its kind and a delegate that
 * prepares the player and returns the arguments, and Cases crosses its keys with the two flags, so
 * a new entry there is tested without further code.
 */
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Economy;
using Korvalt.Server.Tests.CloudFunctions.Play;

namespace Korvalt.Server.Tests.CloudFunctions.Store;

/// <summary>Every reward an ad pays for needs a completion the ad service reported, of the kind it pays for.</summary>
public sealed class AdGatedTests : IDisposable
{
    private readonly GameServerFixture _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>Each function with the arguments and the state it would pay from, were a completion of its kind there.</summary>
    private static readonly Dictionary<string, (AdCompletionKind Kind, Func<GameServerFixture, string> Ready)> Functions = new()
    {
        ["ClaimAdReward"] = (AdCompletionKind.Video, _ => "{}"),
        ["useDoubleGold"] = (AdCompletionKind.Video, AfterAGameThatPaid),
        ["getAdReward"] = (AdCompletionKind.Offerwall, _ => """{"Credits":40}"""),
        ["unlockChestByWatchingAds"] = (AdCompletionKind.Video, s => $$"""{"InstanceId":"{{s.ChestInSlot("SilverChest", ChestState.Available)}}"}"""),
    };

    private static string AfterAGameThatPaid(GameServerFixture s)
    {
        s.SetReadOnly(LastGameGold.Key, $$"""{"Gold":120,"Time":{{s.NowMs}},"Doubled":false}""");
        return "{}";
    }

    public static TheoryData<string, bool> Cases()
    {
        var cases = new TheoryData<string, bool>();
        foreach (string function in Functions.Keys)
        {
            cases.Add(function, false);
            cases.Add(function, true);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void WithoutACompletionOfItsKindNothingIsPaid(string function, bool otherKindWatched)
    {
        (AdCompletionKind kind, Func<GameServerFixture, string> ready) = Functions[function];
        // Runs before the snapshot, because it may write a chest or a gold record that would
        // otherwise count as a change.
        string arguments = ready(_s);
        if (otherKindWatched)
        {
            // The 40 credits equal those getAdReward asks for, so only the kind is wrong.
            AdCompletionKind other = kind == AdCompletionKind.Video ? AdCompletionKind.Offerwall : AdCompletionKind.Video;
            Assert.True(_s.Server.RecordAdCompletion(_s.PlayerId, other, 40));
        }

        string before = _s.Snapshot();
        Assert.Equal("NoAdWatched", _s.Failure(function, arguments));
        Assert.Equal(before, _s.Snapshot());

        // The same arguments now pay, which shows that the refusal came from the missing
        // completion and not from the set-up.
        Assert.True(_s.Server.RecordAdCompletion(_s.PlayerId, kind, 40));
        _s.Result(function, arguments);
        Assert.NotEqual(before, _s.Snapshot());
    }
}
