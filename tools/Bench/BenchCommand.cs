namespace Korvalt.Tools.Bench;

/// <summary>One benchmark the tool can run by name; it prints its own figures.</summary>
internal sealed record BenchCommand(string Name, string Description, Action Run);
