namespace Korvalt.Architecture.Tests;

public partial class MeasuredFixture
{
    public const string Kind = "fixture";

    /// <summary>Written inside the fixture's file, so its lines count for the fixture.</summary>
    public sealed class Part
    {
        public int Size { get; init; }
    }
}
