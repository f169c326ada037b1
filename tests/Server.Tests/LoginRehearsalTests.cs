using Korvalt.Server.Tests.CloudFunctions.Play;

namespace Korvalt.Server.Tests;

/// <summary>The login rehearsed beside the first frames builds a whole answer, writes nothing and leaves the real login as it was.</summary>
public sealed class LoginRehearsalTests : IDisposable
{
    private readonly GameServerFixture _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void ARehearsedLoginWritesNothingAndLogsNothing()
    {
        using var keep = _s.HoldTheLog();
        var log = new FileInfo(_s.Server.DatabasePath + "-wal");
        long written = log.Length;
        string before = _s.Snapshot();

        _s.Server.RehearseLogin();

        log.Refresh();
        Assert.Equal(written, log.Length);
        Assert.Equal(before, _s.Snapshot());
        Assert.Empty(_s.ErrorLog);
        Assert.Equal(_s.PlayerId, (string)_s.Data("LoginWithCustomID", """{"CustomId":"player"}""", null)["PlayFabId"]!);
    }
}
