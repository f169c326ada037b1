/*
 * Drives the game's command line from three sides: through Program.Main with the console captured,
 * through LaunchOptions.TryParse for the values it yields, and through ShippedHoles against a
 * folder of made-up hole files. The constructor fills that folder and Dispose deletes it. xUnit
 * builds a new instance for every test case, so the random folder name keeps cases from seeing
 * each other's files.
 */
namespace Korvalt.App.Tests;

/// <summary>What the command line refuses before anything starts, and what it tells the player then.</summary>
public sealed class CommandLineTests : IDisposable
{
    private const string Tutorial = "Tutorial_Short_Test_Scene";

    private readonly string _holes = Path.Combine(Path.GetTempPath(), "korvalt-holes-" + Guid.NewGuid().ToString("N"));

    public CommandLineTests()
    {
        Directory.CreateDirectory(_holes);
        // Hole1 is written before Hole0 while the refusals are expected to list Hole0 first, so
        // the listing can't simply follow the order of creation.
        foreach (string name in new[] { "Resort0_Hole1", "Resort0_Hole0", Tutorial })
        {
            File.WriteAllText(Path.Combine(_holes, name + ".json"), "{}");
        }

        // A file that is not .json, so that the name "notes" can be shown to be refused although a
        // file of that name exists.
        File.WriteAllText(Path.Combine(_holes, "notes.txt"), "not a hole");
    }

    /// <summary>
    /// Exit code 2 goes with a refusal and 0 with the help text. The window sizes sit just past the
    /// limits: 320x199 is one short of the least height and 7681x720 one over the greatest width.
    /// The hole cases run through Main and so don't use this class's folder: Resort0_Hole2, which
    /// they expect to be listed, is not in it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--window", "100x100" }, 2, "--window needs a size WxH from 320x200 up to 7680x4320")]
    [InlineData(new[] { "--window", "320x199" }, 2, "from 320x200 up to 7680x4320")]
    [InlineData(new[] { "--window", "7681x720" }, 2, "from 320x200 up to 7680x4320")]
    [InlineData(new[] { "--window", "big" }, 2, "from 320x200 up to 7680x4320")]
    [InlineData(new[] { "--hole", "resort0_hole0" }, 2, "did you mean Resort0_Hole0? (names are exact-case)")]
    [InlineData(new[] { "--hole", "Resort9_Hole9" }, 2, "Resort0_Hole0, Resort0_Hole1, Resort0_Hole2")]
    [InlineData(new[] { "--hole", "Tutorial_Short_Test_Scene" }, 2, "the tutorial hole is not played as a Tour hole")]
    [InlineData(new[] { "--hole", "../Resort0_Hole0" }, 2, "--hole needs a hole name like Resort0_Hole1")]
    [InlineData(new[] { "--launch-extra", "NOEQUALS" }, 2, "--launch-extra needs KEY=VALUE")]
    [InlineData(new[] { "--launch-extra", "=value" }, 2, "--launch-extra needs KEY=VALUE")]
    [InlineData(new[] { "--realtime", "127.0.0.1" }, 2, "--realtime needs HOST:PORT, like 127.0.0.1:7777")]
    [InlineData(new[] { "--realtime", "127.0.0.1:0" }, 2, "--realtime needs HOST:PORT")]
    [InlineData(new[] { "--realtime", "my host:7777" }, 2, "--realtime needs HOST:PORT")]
    [InlineData(new[] { "--realtime-host", "70000" }, 2, "--realtime-host needs a port from 1 to 65535")]
    [InlineData(new[] { "--help" }, 0, "GolfHoles/*.json beside the game")]
    [InlineData(new[] { "--help" }, 0, "--window WxH        window size, from 320x200 up to 7680x4320")]
    public void The_game_refuses_before_it_starts_and_says_why(string[] args, int exitCode, string said)
    {
        // One writer takes both streams, so a case passes whichever of the two the message is
        // written to.
        var output = new StringWriter();
        TextWriter stdout = Console.Out, stderr = Console.Error;
        Console.SetOut(output);
        Console.SetError(output);
        int code;
        try
        {
            code = Program.Main(args);
        }
        finally
        {
            // The console's writers belong to the whole process, so they are put back even when
            // Main throws; otherwise later tests would write into this one's buffer.
            Console.SetOut(stdout);
            Console.SetError(stderr);
        }

        Assert.Equal(exitCode, code);
        Assert.Contains(said, output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_real_time_options_name_the_server_to_play_on_and_the_port_to_host_on()
    {
        // Both options are given at once to show that neither overrides the other: the host and
        // port to join are split into a pair, the port to host on stays a number of its own.
        Assert.True(LaunchOptions.TryParse(["--realtime", "games.local:7777", "--realtime-host", "7778"], out LaunchOptions options, out _));

        Assert.Equal(("games.local", 7777), options.Realtime);
        Assert.Equal(7778, options.RealtimeHost);
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--hole", "Resort0_Hole1" }, false)]
    [InlineData(new[] { "--realtime", "127.0.0.1:7777" }, true)]
    [InlineData(new[] { "--realtime-match", "127.0.0.1:7777" }, true)]
    [InlineData(new[] { "--realtime-host", "7777" }, true)]
    public void Only_a_real_time_match_keeps_running_behind_another_window(string[] args, bool background)
    {
        Assert.True(LaunchOptions.TryParse(args, out LaunchOptions options, out _));
        Assert.Equal(background, options.RunsInBackground);
    }

    /// <summary>
    /// A null refusal means the name is accepted. The newline that ends some expected texts
    /// matters: it proves that the first line stops there, so Resort0_Hole2 gets no "did you mean",
    /// while resort0_HOLE1, which differs from a file only in case, does.
    /// </summary>
    [Theory]
    [InlineData("Resort0_Hole1", null)]
    [InlineData("Tutorial_Short_Test_Scene", "--hole Tutorial_Short_Test_Scene: the tutorial hole is not played as a Tour hole\n")]
    [InlineData("resort0_HOLE1", "--hole resort0_HOLE1: no such hole; did you mean Resort0_Hole1? (names are exact-case)")]
    [InlineData("Resort0_Hole2", "--hole Resort0_Hole2: no such hole\n")]
    [InlineData("notes", "--hole notes: no such hole\n")]
    public void A_hole_is_the_exact_name_of_a_shipped_hole_file(string name, string? refusal)
    {
        string? said = ShippedHoles.Refusal(name, _holes, Tutorial);

        if (refusal == null)
        {
            Assert.Null(said);
            return;
        }

        Assert.NotNull(said);
        Assert.StartsWith(refusal, said, StringComparison.Ordinal);
        // The tutorial's file is in the folder too, yet the list must leave it out, even when the
        // tutorial is the name refused.
        Assert.EndsWith($"The holes are the files of {_holes}: Resort0_Hole0, Resort0_Hole1", said, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_hole_files_every_hole_is_refused_and_the_folder_named()
    {
        // This folder is never created, so Names has to answer with an empty list instead of
        // throwing, and the refusal has its own wording in place of an empty list of holes.
        string missing = Path.Combine(_holes, "missing");

        Assert.Empty(ShippedHoles.Names(missing, Tutorial));
        Assert.Equal($"--hole Resort0_Hole0: there are no hole files in {missing}", ShippedHoles.Refusal("Resort0_Hole0", missing, Tutorial));
    }

    public void Dispose() => Directory.Delete(_holes, recursive: true);
}
