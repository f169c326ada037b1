/*
 * Checks that a data folder has one holder at a time: a second TryTake gets null and a refusal
 * naming the folder, and disposing the first holder lets the next one in.
 */
using Korvalt.Engine.IO;

namespace Korvalt.Engine.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>
    /// A new parent folder for each run keeps runs from meeting on one lock. Nothing here creates
    /// the folder, so TryTake has to.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvalt-lock-" + Guid.NewGuid().ToString("N"), "profile");

    /// <summary>
    /// Runs after the test method, whose using declarations have let go of their locks by then. It
    /// removes the parent, and with it everything made beside the profile.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_folder)!, recursive: true);

    [Fact]
    public void A_second_holder_is_refused_while_the_first_holds_the_folder_and_let_in_once_it_lets_go()
    {
        DataFolderLock? first = DataFolderLock.TryTake(_folder, out string? refusal);
        Assert.NotNull(first);
        Assert.Null(refusal);

        Assert.Null(DataFolderLock.TryTake(_folder, out refusal));
        Assert.Contains("Another Korvalt is already running on the data folder", refusal);
        Assert.Contains(Path.GetFullPath(_folder), refusal);

        // Another folder is another game's.
        using (DataFolderLock? elsewhere = DataFolderLock.TryTake(_folder + "-other", out _))
        {
            Assert.NotNull(elsewhere);
        }

        first!.Dispose();
        using DataFolderLock? second = DataFolderLock.TryTake(_folder, out refusal);
        Assert.NotNull(second);
        Assert.Null(refusal);
        Directory.Delete(_folder + "-other", recursive: true);
    }
}
