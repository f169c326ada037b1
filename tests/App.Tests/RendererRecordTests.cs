/*
 * Exercises RendererRecord on two files in a temporary folder, one for the profile and one shared
 * by the game. Read gives true for software, false for hardware and null for no answer; Keep
 * writes an answer to both files. Each case gets its own folder, which Dispose removes.
 */
namespace Korvalt.App.Tests;

/// <summary>Which answer about the window's renderer a start begins from, and what it keeps for the next ones.</summary>
public sealed class RendererRecordTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvalt-renderer-" + Guid.NewGuid().ToString("N"));

    public RendererRecordTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// The constructor does not make the profile and cache folders, so Keep has to create them
    /// itself.
    /// </summary>
    private string Own => Path.Combine(_folder, "profile", "cache", RendererRecord.FileName);

    private string Game => Path.Combine(_folder, RendererRecord.FileName);

    // The profile's record, the game's (null: none), and the answer read.
    [Theory]
    [InlineData(null, null, null)]
    [InlineData(null, "software", true)]
    [InlineData("hardware", "software", false)]
    [InlineData("software\n", null, true)]
    [InlineData("garbled", "hardware", null)]
    public void A_start_reads_its_own_answer_else_the_games(string? own, string? game, bool? read)
    {
        Write(Own, own);
        Write(Game, game);

        Assert.Equal(read, RendererRecord.Read(Own, Game));
    }

    [Fact]
    public void A_changed_answer_replaces_the_kept_one_for_the_profile_and_the_game()
    {
        RendererRecord.Keep(Own, Game, software: true);
        Assert.True(RendererRecord.Read(Own, Game));

        // Both files are made five minutes old so that the second answer is clearly newer than the
        // first, without the test having to wait.
        File.SetLastWriteTimeUtc(Own, DateTime.UtcNow.AddMinutes(-5));
        File.SetLastWriteTimeUtc(Game, DateTime.UtcNow.AddMinutes(-5));
        RendererRecord.Keep(Own, Game, software: false);

        Assert.False(RendererRecord.Read(Own, Game));
        // Read prefers the profile's record, so the game's file is opened directly to prove that
        // it changed too.
        Assert.Equal("hardware", File.ReadAllText(Game));
        Assert.DoesNotContain(Directory.GetFiles(_folder, "*", SearchOption.AllDirectories), file => file.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_profile_folder_that_cannot_be_made_has_no_answer_and_keeps_none()
    {
        // A plain file named "profile" blocks the creation of the folder below it. Keep must then
        // not throw, and must leave the game's record unwritten as well.
        File.WriteAllText(Path.Combine(_folder, "profile"), "a file where the folder should be");

        Assert.Null(RendererRecord.Read(Own, Game));
        RendererRecord.Keep(Own, Game, software: true);
        Assert.False(File.Exists(Game));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static void Write(string path, string? text)
    {
        if (text != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }
    }
}
