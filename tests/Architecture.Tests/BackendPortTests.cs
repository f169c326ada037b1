namespace Korvalt.Architecture.Tests;

/// <summary>
/// A hole's play reaches the backend only through the ports the core declares: each mode's ending and
/// the hole's chests, purchases and records are signed in by the game's setup, never called directly.
/// </summary>
public class BackendPortTests
{
    public static TheoryData<string> GameplayOnPorts() => new(Layers.Gameplay.Except(Layers.GameplayStillOnTheClient));

    public static TheoryData<string> GameplayStillOnTheClient() => new(Layers.GameplayStillOnTheClient);

    [Theory]
    [MemberData(nameof(GameplayOnPorts))]
    public void Nothing_in_course_golf_running_or_the_hole_references_the_backend_client(string gameplay) =>
        BuiltAssembly.AssertReachesNone(gameplay, [Layers.Backend]);

    [Theory]
    [MemberData(nameof(GameplayStillOnTheClient))]
    public void Gameplay_listed_as_still_on_the_client_still_needs_it(string gameplay)
    {
        string path = BuiltAssembly.PathOf(Layers.Table.Single(row => row.Assembly == gameplay).Folder, gameplay);

        Assert.True(BuiltAssembly.References(path).Contains(Layers.Backend), $"{gameplay} no longer reaches the backend client: take it off the list and its row");
    }

    [Fact]
    public void The_table_lets_no_gameplay_row_on_ports_allow_the_backend_client()
    {
        var wrong = Layers.Table
            .Where(row => Layers.Gameplay.Contains(row.Assembly) && !Layers.GameplayStillOnTheClient.Contains(row.Assembly) && row.MayReference.Contains(Layers.Backend))
            .Select(row => row.Assembly);

        Assert.Empty(wrong);
    }
}
