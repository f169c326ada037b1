namespace Korvalt.Architecture.Tests;

/// <summary>
/// A hole's play reaches the backend only through the ports the core declares: each mode's ending and
/// the hole's chests, purchases and records are signed in by the game's setup, never called directly.
/// </summary>
public class BackendPortTests
{
    public static TheoryData<string> Gameplay() => new(Layers.Gameplay);

    [Theory]
    [MemberData(nameof(Gameplay))]
    public void Nothing_in_course_golf_running_or_the_hole_references_the_backend_client(string gameplay) =>
        BuiltAssembly.AssertReachesNone(gameplay, [Layers.Backend]);

    [Fact]
    public void The_table_lets_no_gameplay_row_allow_the_backend_client()
    {
        var wrong = Layers.Table
            .Where(row => Layers.Gameplay.Contains(row.Assembly) && row.MayReference.Contains(Layers.Backend))
            .Select(row => row.Assembly);

        Assert.Empty(wrong);
    }
}
