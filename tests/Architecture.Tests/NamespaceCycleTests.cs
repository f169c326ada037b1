/*
 * Checks chosen built assemblies for circles among their namespaces, and checks the wording and
 * choice of loop in NamespaceCycles on a small hand-made graph.
 */
namespace Korvalt.Architecture.Tests;

public class NamespaceCycleTests
{
    /// <summary>The assemblies whose folders must stand in layers of their own: gameplay, the spine, the sound and the engagement services.</summary>
    public static TheoryData<string> Gameplay() => new([Layers.Course, Layers.Golf, Layers.Running, Layers.Hole, Layers.Core, Layers.Audio, Layers.Engagement]);

    [Theory]
    [MemberData(nameof(Gameplay))]
    public void A_gameplay_assembly_has_no_circle_among_its_namespaces(string assembly)
    {
        (_, string folder, _) = Layers.Table.Single(row => row.Assembly == assembly);
        string path = BuiltAssembly.PathOf(folder, assembly);
        Assert.True(File.Exists(path), $"{assembly} was not built at {path}");

        List<string> cycles = NamespaceCycles.Find(TypeUses.Read(path));

        Assert.True(cycles.Count == 0, $"Namespaces of {assembly} in a circle: " + string.Join("; ", cycles));
    }

    [Fact]
    public void A_circle_is_told_as_its_shortest_loop_with_a_use_on_each_arrow()
    {
        (string, string, string, string)[] uses =
        [
            ("A", "Ax", "B", "Bx"),
            ("B", "By", "C", "Cx"),
            ("C", "Cx", "A", "Ay"),
            ("B", "Bz", "A", "Az"),
            ("C", "Cx", "D", "Dx"),
        ];

        // B leads to both A and C, and A is tried first, so the loop closes after two arrows
        // although C belongs to the group. D is reached but leads nowhere, so it is not in the
        // group.
        Assert.Equal(["A, B, C: A -> B (Ax uses Bx) -> A (Bz uses Az)"], NamespaceCycles.Find(uses));
        // Without the arrows into A, what remains is the chain A -> B -> C -> D, which has no way
        // back.
        Assert.Empty(NamespaceCycles.Find(uses.Where(use => use.Item3 != "A")));
    }
}
