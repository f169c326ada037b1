namespace Korvalt.Architecture.Tests;

/// <summary>
/// Golf and running stand on the course side by side and never reach each other: what a run needs of golf
/// (the ball, the camera rig, the lives offer) and what golf needs of a run (the runner, the enemies the
/// ball hits) come through ports below them, joined in the hole above both.
/// </summary>
public class SiblingTests
{
    [Theory]
    [InlineData(Layers.Running, Layers.Golf)]
    [InlineData(Layers.Golf, Layers.Running)]
    public void A_sibling_references_neither_the_other_nor_the_hole(string assembly, string sibling) =>
        BuiltAssembly.AssertReachesNone(assembly, [sibling, Layers.Hole]);

    [Theory]
    [InlineData(Layers.Running, Layers.Golf)]
    [InlineData(Layers.Golf, Layers.Running)]
    public void The_table_lets_a_sibling_allow_neither_the_other_nor_the_hole(string assembly, string sibling)
    {
        string[] allowed = Layers.Table.Single(row => row.Assembly == assembly).MayReference;

        Assert.DoesNotContain(sibling, allowed);
        Assert.DoesNotContain(Layers.Hole, allowed);
    }
}
