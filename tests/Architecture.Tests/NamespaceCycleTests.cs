namespace Korvalt.Architecture.Tests;

public class NamespaceCycleTests
{
    [Theory]
    [InlineData(Layers.Core)]
    [InlineData(Layers.Audio)]
    [InlineData(Layers.Engagement)]
    public void The_namespaces_of_the_spine_and_its_services_use_each_other_in_no_circle(string assembly)
    {
        string folder = Layers.Table.Single(row => row.Assembly == assembly).Folder;
        List<string[]> cycles = new NamespaceGraph(BuiltAssembly.PathOf(folder, assembly)).Cycles();

        Assert.True(cycles.Count == 0, $"{assembly}'s namespaces in a circle: " + string.Join("; ", cycles.Select(c => string.Join(" <-> ", c))));
    }
}
