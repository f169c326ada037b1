namespace Korvalt.Architecture.Tests;

/// <summary>Game rules on the fixed clock read neither frame time nor another stream than the hole's play stream, and only they draw from it; checked in the built IL.</summary>
public class SimulationCodeTests
{
    /// <summary>Frame time: every clock of the engine's time but its scale.</summary>
    private const string FrameTime = "Korvalt.Engine.Time";

    private static readonly string[] TimeScale = ["get_TimeScale", "set_TimeScale"];

    /// <summary>The streams that are not the hole's play stream: what is only seen and heard, and the engine-wide one.</summary>
    private static readonly string[] OtherStreams = ["Korvalt.Core.PresentationRandom", "Korvalt.Core.ViewRandom", "Korvalt.Engine.GameRandom"];

    private const string PlayStream = "Korvalt.Core.PlayRandom";

    /// <summary>The waits counted in frame time: a routine's seconds, the delayed call on a routine and the call by name.</summary>
    private static readonly (string Type, string Method)[] FrameWaits =
    [
        ("Korvalt.Engine.WaitForSeconds", ".ctor"),
        ("Korvalt.Engine.WaitForSecondsRealtime", ".ctor"),
        ("Korvalt.Core.SafeInvoke", "Invoke"),
        ("Korvalt.Engine.Behaviour", "Invoke"),
    ];

    private static readonly Lazy<SimulationCode> Code = new(() => new SimulationCode(
        Layers.Table.Where(row => row.Assembly != Layers.Server).Select(row => BuiltAssembly.PathOf(row.Folder, row.Assembly))));

    [Theory]
    [InlineData("Korvalt.Golf.Balls.BallBehaviour")]
    [InlineData("Korvalt.Running.RunningBehavior")]
    [InlineData("Korvalt.Running.MeteorController")] // by its base class
    [InlineData("Korvalt.Running.HammerController")]
    [InlineData("Korvalt.Running.Enemies.WaveBossController")] // by the enemy's base class
    [InlineData("Korvalt.Running.Enemies.StandardWaveController")] // two classes down
    public void The_rules_of_the_ball_the_runner_the_hazards_and_the_enemies_are_simulation(string type)
    {
        Assert.Contains(type, Code.Value.Types);
    }

    [Fact]
    public void Simulation_code_reads_neither_frame_time_nor_another_stream_than_the_play_stream()
    {
        List<string> wrong = Code.Value.Methods(simulation: true)
            .SelectMany(m => m.Calls
                .Where(c => (c.Type == FrameTime && !TimeScale.Contains(c.Method)) || OtherStreams.Contains(c.Type))
                .Select(c => $"{m.Method} reads {c.Type}.{c.Method}"))
            .Distinct()
            .ToList();

        Assert.True(wrong.Count == 0, "Simulation code on frame time or another stream:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void Simulation_code_waits_on_the_fixed_clock_not_on_frame_time()
    {
        List<string> wrong = Code.Value.Methods(simulation: true)
            .SelectMany(m => m.Calls.Where(FrameWaits.Contains).Select(c => $"{m.Method} waits by {c.Type}.{c.Method}"))
            .Distinct()
            .ToList();

        Assert.True(wrong.Count == 0, "Simulation code waiting on frame time:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void Only_simulation_code_draws_from_the_play_stream()
    {
        List<string> wrong = Code.Value.Methods(simulation: false)
            .Where(m => !m.Method.StartsWith(PlayStream + ".", StringComparison.Ordinal))
            .SelectMany(m => m.Calls.Where(c => c is { Type: PlayStream, Method: "Range" }).Select(c => $"{m.Method} draws from {c.Type}"))
            .Distinct()
            .ToList();

        Assert.True(wrong.Count == 0, "Play stream draws outside simulation code:\n" + string.Join("\n", wrong));
    }
}
