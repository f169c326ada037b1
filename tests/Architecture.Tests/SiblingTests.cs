namespace Korvalt.Architecture.Tests;

/// <summary>
/// Running stands on the course beside golf and never reaches it: what a run needs of golf (the ball, the
/// camera rig, the lives offer) comes through the course's ports, joined in the hole above both.
/// </summary>
public class SiblingTests
{
    [Fact]
    public void Running_references_no_golf() => BuiltAssembly.AssertReachesNone(Layers.Running, [Layers.Golf, Layers.Hole]);

    [Fact]
    public void The_table_lets_running_allow_neither_golf_nor_the_hole()
    {
        string[] allowed = Layers.Table.Single(row => row.Assembly == Layers.Running).MayReference;

        Assert.DoesNotContain(Layers.Golf, allowed);
        Assert.DoesNotContain(Layers.Hole, allowed);
    }
}
