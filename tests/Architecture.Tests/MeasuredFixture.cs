namespace Korvalt.Architecture.Tests;

/// <summary>A class of known size for the size reader: two partial files, an auto-property, a lambda and a nested type.</summary>
public partial class MeasuredFixture
{
    private readonly int[] counts = [1, 2];

    public int Total { get; set; }

    public int Sum() => counts.Sum(count => count + Total);
}
