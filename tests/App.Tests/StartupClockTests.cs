namespace Korvalt.App.Tests;

/// <summary>Where a start ends: at the first scene a player meets, whichever road the boot takes.</summary>
public sealed class StartupClockTests
{
    [Theory]
    [InlineData("Scenes/FTUEScene", true)]
    [InlineData("Scenes/MainMenu", true)]
    // Every hole comes with the game scene: a boot into the unfinished tutorial ends its start there.
    [InlineData("Scenes/GolfGame", true)]
    [InlineData("Main", false)]
    public void A_start_ends_at_the_first_scene_the_player_meets_a_hole_such_as_the_tutorial_after_a_quit_included(string scene, bool ends)
        => Assert.Equal(ends, StartupClock.EndsTheStart(scene));
}
