/*
 * Plays each hole of the first resort to three stars through the server's start and end calls,
 * then reloads the player and looks at the hole select. The order matters: a hole must have
 * started before its course info is set and its end is sent, and the chests and read-only data
 * must be reloaded before the screen opens.
 */
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Frontend;
using Korvalt.Rewards;
using KVCore.Data;
using static Korvalt.Backend.CloudScriptFunctions;
using static Korvalt.TestSupport.Client.FinishedHole;

namespace Korvalt.Tests.Rewards;

/// <summary>The resort's star chests as the seeded server grants them, lit on the hole select.</summary>
public class StarChestTests : MenuFixture
{
    [Fact]
    public void Three_stars_on_every_hole_of_a_resort_earn_its_three_chests_and_light_the_8_16_and_27_tiers()
    {
        Resort resort = DataStore.ResortData!.Resorts[0];
        foreach (KVCore.Data.Hole hole in resort.Holes)
        {
            bool ended = false;
            StartGame(resort.ID, hole.ID, null, () => Assert.Fail("the hole did not start"));
            // Waits for this hole's own start call. The count matches only while hole ids run 0,
            // 1, 2 in list order, with one start per hole.
            Assert.True(RunUntil(() => CloudCalls().Count(c => c == "startGameInResort") == hole.ID + 1));
            MainController.SetCourseInfo(resort.ID, hole.ID, hole.Name, hole.Par, 0, 0);

            // The hole is played before it ends: the server sees the time it takes.
            Clock.Advance(TimeSpan.FromMinutes(2));
            EndGameTour(Stats(hole.ThreeStarScore, hole.Par - 1), MainController.GameMode.Tour, _ => ended = true, () => Assert.Fail("the hole did not end"));
            Assert.True(RunUntil(() => ended));
        }

        bool reloaded = false;
        PlayFabManager.ReloadChestInventory(() => PlayFabManager.ReloadUserReadOnlyData(() => reloaded = true));
        Assert.True(RunUntil(() => reloaded));
        // Nine holes at three stars each, enough for the highest tier.
        Assert.Equal(27, Player.StarsEarned!.GetStarsEarnedInResort(resort.ID));

        Hub.GoToHoleSelectScreen(resort);
        Host.Step(2);
        HoleSelectChest chests = Hub.currentScreenObject!.GetComponentInChildren<HoleSelectChest>()!;
        Assert.Equal([1, 2, 3], chests.AvailableChests.Keys.Order());
        Assert.All(chests.tierImages, image => Assert.Same(chests.activeSprite, image!.Sprite));
        Assert.All(chests.AvailableChests.Values, chest => Assert.Equal(resort.ID, HoleSelectChest.ResortIdOf(chest)));
    }
}
