namespace Korvalt.App.Tests;

/// <summary>Which record of compiled methods a start begins from, and which one the game keeps for new players.</summary>
public sealed class StartupJitTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvalt-jit-" + Guid.NewGuid().ToString("N"));

    public StartupJitTests() => Directory.CreateDirectory(_folder);

    private string Own => Path.Combine(_folder, "own.jit");

    private string Game => Path.Combine(_folder, "game.jit");

    // Each side: null when it has no record, else its text and its age in minutes.
    [Theory]
    [InlineData(null, 0, "game", 5, "game", "game")]
    [InlineData(null, 0, null, 0, null, null)]
    [InlineData("own", 1, "game", 5, "own", "own")]
    [InlineData("own", 5, "game", 1, "own", "game")]
    [InlineData("own", 1, null, 0, "own", "own")]
    public void A_new_profile_starts_from_the_games_record_and_the_newest_record_is_kept_for_the_game(
        string? own, int ownAge, string? game, int gameAge, string? ownAfter, string? gameAfter)
    {
        Write(Own, own, ownAge);
        Write(Game, game, gameAge);

        SharedRecord.Share(Own, Game);

        Assert.Equal(ownAfter, Read(Own));
        Assert.Equal(gameAfter, Read(Game));
        Assert.DoesNotContain(Directory.GetFiles(_folder), file => file.EndsWith(".tmp", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static void Write(string path, string? text, int minutesOld)
    {
        if (text != null)
        {
            File.WriteAllText(path, text);
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(-minutesOld));
        }
    }

    private static string? Read(string path) => File.Exists(path) ? File.ReadAllText(path) : null;
}
