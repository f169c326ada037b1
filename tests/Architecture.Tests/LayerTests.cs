/*
 * Holds the built assemblies to the rows of Layers.Table, and holds the table itself to an order
 * from bottom to top.
 */
namespace Korvalt.Architecture.Tests;

public class LayerTests
{
    public static TheoryData<string> Assemblies() => new(Layers.Table.Select(row => row.Assembly));

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void An_assembly_references_only_the_layers_its_row_allows(string assembly)
    {
        (_, string folder, string[] allowed) = Layers.Table.Single(row => row.Assembly == assembly);
        string path = BuiltAssembly.PathOf(folder, assembly);
        Assert.True(File.Exists(path), $"{assembly} was not built at {path}");

        // References outside Layers.Layered, such as the system libraries, are not judged.
        List<string> wrong = BuiltAssembly.References(path)
            .Where(reference => Layers.Layered.Contains(reference) && !allowed.Contains(reference))
            .Select(reference => $"{assembly} -> {reference}")
            .ToList();

        Assert.True(wrong.Count == 0, "Arrows that must not exist: " + string.Join(", ", wrong));
    }

    [Fact]
    public void The_table_allows_no_arrow_upward_or_in_a_circle()
    {
        // The order of the rows carries meaning: a row may allow just the rows above it in the
        // list, which rules out circles too. Looks is at 9 and Golf at 11, so Golf -> Looks passes
        // and Looks -> Golf would be reported; >= also catches a row that allows itself.
        string[] order = Layers.Table.Select(row => row.Assembly).ToArray();
        var upward = Layers.Table
            .SelectMany(row => row.MayReference.Where(order.Contains).Select(target => (row.Assembly, Target: target)))
            .Where(edge => Array.IndexOf(order, edge.Target) >= Array.IndexOf(order, edge.Assembly))
            .Select(edge => $"{edge.Assembly} -> {edge.Target}");

        Assert.Empty(upward);
    }
}
