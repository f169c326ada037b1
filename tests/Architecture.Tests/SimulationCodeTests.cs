namespace Korvalt.Architecture.Tests;

/// <summary>Game rules on the fixed clock read neither frame time nor the presentation random, checked in the built IL.</summary>
public class SimulationCodeTests
{
    /// <summary>Frame time: every clock of the engine's time but its scale.</summary>
    private const string FrameTime = "Korvalt.Engine.Time";

    private static readonly string[] TimeScale = ["get_TimeScale", "set_TimeScale"];

    /// <summary>The streams of what is only seen and heard.</summary>
    private static readonly string[] PresentationRandom = ["Korvalt.Core.PresentationRandom", "Korvalt.Core.ViewRandom"];

    private static readonly Lazy<SimulationCode> Code = new(() => new SimulationCode(
        Layers.Table.Where(row => row.Assembly != Layers.Server).Select(row => BuiltAssembly.PathOf(row.Folder, row.Assembly))));

    [Theory]
    [InlineData("Korvalt.Golf.BallBehaviour")]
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
    public void Simulation_code_reads_neither_frame_time_nor_the_presentation_random()
    {
        List<string> wrong = Code.Value.Methods()
            .SelectMany(m => m.Calls
                .Where(c => (c.Type == FrameTime && !TimeScale.Contains(c.Method)) || PresentationRandom.Contains(c.Type))
                .Select(c => $"{m.Method} reads {c.Type}.{c.Method}"))
            .Distinct()
            .ToList();

        Assert.True(wrong.Count == 0, "Simulation code on frame time or the presentation random:\n" + string.Join("\n", wrong));
    }
}
