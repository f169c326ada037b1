namespace Korvalt.Architecture.Tests;

/// <summary>How big one class of a built assembly is: the lines of its source files and the members its metadata declares.</summary>
public sealed record ClassSize(string Assembly, string FullName, string Name, int Lines, int Members)
{
    public override string ToString() => $"{FullName} ({Assembly}): {Lines} lines, {Members} members";
}
