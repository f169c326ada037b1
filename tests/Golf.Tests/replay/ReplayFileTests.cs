/*
 * Tests how SaveManager names replay files and how it saves and loads them through a headless
 * engine host given a temporary folder. The constructor resets the engine before it makes the
 * host, and Dispose takes the host down before it resets again and deletes the folder.
 */
using Korvalt.Course.Replay;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Golf;
using Korvalt.Hole;

namespace Korvalt.Tests.Golf.Replay;

/// <summary>Replay files: their six-part names and a recording written to the data folder and read back.</summary>
public sealed class ReplayFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for every test case, so the GUID gives each its own folder and no
    /// files are shared.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvalt-replays-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public ReplayFileTests()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Reset();
        _host = new HeadlessHost(_folder);
    }

    [Theory]
    [InlineData("Kaede", "1", "0-2-4100-1-Kaede-20270101.120000")]
    [InlineData("Ka-ede", "1-beta", "0-2-4100-1_beta-Ka_ede-20270101.120000")] // a "-" would make seven parts
    [InlineData("../up", "1", "0-2-4100-1-.._up-20270101.120000")] // no way out of the folder
    public void TheNameHasSixPartsThatReadBack(string player, string version, string expected)
    {
        GolfGameSave save = ReplayFormatTests.Sample();
        save.playerName = player;
        save.gameVersion = version;

        var parts = SaveManager.SaveNameParts.CreateFromGolfGameSave(save, new DateTime(2027, 1, 1, 12, 0, 0));

        Assert.Equal(expected, parts.ToString());
        // Compares with the cleaned parts, not the raw input: Ka-ede is stored as Ka_ede and can't
        // be turned back.
        Assert.Equal(parts, SaveManager.SaveNameParts.ReadFromFileName(parts + SaveManager.SaveExtension));
    }

    [Theory]
    [InlineData("0-2-4100-1-Kaede")]
    [InlineData("0-2-4100-1-Ka-ede-20270101.120000")]
    public void ANameOfOtherThanSixPartsReadsAsNone(string name) => Assert.Null(SaveManager.SaveNameParts.ReadFromFileName(name));

    [Fact]
    public void ASavedRecordingLoadsBackAndAMissingFileIsNone()
    {
        SaveManager manager = new GameObject("Recorder").AddComponent<SaveManager>();
        manager.currentGameSave = ReplayFormatTests.Sample();

        string path = manager.SaveRecordedGame()!;

        Assert.StartsWith(_folder, path);
        GolfGameSave loaded = manager.LoadSave(Path.GetFileName(path))!;
        // The loaded save is a different object, so the two are compared by their text.
        Assert.Equal(ReplayFormatTests.Describe(manager.currentGameSave), ReplayFormatTests.Describe(loaded));
        Assert.Null(manager.LoadSave("0-0-0-1-nobody-20270101.120000.save"));
    }

    public void Dispose()
    {
        _host.Dispose();
        EngineLoop.Reset();
        // Throws if the folder is missing, so it must exist even after a test that saved nothing.
        Directory.Delete(_folder, recursive: true);
    }
}
