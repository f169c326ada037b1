/*
 * Runs the star and enemy chest buttons on the home screen against a test server. The first two
 * tests write the player record directly, step the host so that the buttons take it up, and read
 * their objects and texts. The last one writes the wait on the server, reloads it into the client,
 * comes back to the home screen and pays gems to end the wait. There the client's balance, the
 * server's balance and the number of cloud calls must agree.
 */
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Frontend;
using Korvalt.Rewards;

namespace Korvalt.Tests.Rewards;

/// <summary>The star and enemy chest buttons: their looks from the player record, and the gem skip of their wait against the server.</summary>
public class CounterChestTests : ServerBalanceFixture
{
    /// <summary>
    /// Searches the scene at each access, so a test that changes screens gets the button present at
    /// that moment.
    /// </summary>
    private static StarChestButtonController Star => EngineObject.FindObjectOfType<StarChestButtonController>()!;

    private static EnemyChestButtonController Enemy => EngineObject.FindObjectOfType<EnemyChestButtonController>()!;

    /// <summary>
    /// A chest already owned wins over a running wait, so 600 seconds with an owned chest is
    /// "ready". A count that equals the requirement is enough, which makes 0 of 0 ready as well.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 10, false, "collecting")]
    [InlineData(0, 10, 10, false, "ready")]
    [InlineData(0, 0, 0, false, "ready")]
    [InlineData(600, 10, 10, false, "waiting")]
    [InlineData(600, 0, 10, true, "ready")]
    public void Each_button_looks_as_the_record_and_the_chests_owned_say(long seconds, int count, int required, bool owned, string look)
    {
        // Both buttons get the same numbers, so one row of the table covers the two.
        DataStore.StarChestStarsRequired = DataStore.EnemyChestEnemiesRequired = required;
        (Player.SecondsRemainingStarChest, Player.CurrentStars) = (seconds, count);
        (Player.SecondsRemainingNinjasKilledChest, Player.CurrentEnemiesKilled) = (seconds, count);
        if (owned)
        {
            foreach (string id in (string[])["StarChest", "EnemyChest"])
            {
                DataStore.ChestCatalog.TryGetItemById(id, out KVCore.Data.Chest? chest);
                Player.Inventory.Chests.Add(new InventoryItem<KVCore.Data.Chest>(chest!, new ItemInstance { ItemInstanceId = id + "-1", ItemId = id }));
            }
        }

        Host.Step(2);

        // The looks exclude one another; for "collecting" all three objects must be off.
        foreach (CounterChestButton button in (CounterChestButton[])[Star, Enemy])
        {
            Assert.Equal(look == "ready", button.openImage!.ActiveSelf);
            Assert.Equal(look == "waiting", button.timerObject!.ActiveSelf);
            Assert.Equal(look == "waiting", button.gemCost!.ActiveSelf);
        }

        // While collecting, the star button can still be pressed but the enemy button can't.
        if (look == "collecting")
        {
            Assert.Equal($"{count}/{required}", Star.sliderText!.Value);
            Assert.True(Star.starButton!.Interactable);
            Assert.False(Enemy.enemyButton!.Interactable);
        }
    }

    /// <summary>
    /// The price is the seconds over 300, rounded up: 3600 gives exactly 12, and one second more
    /// starts a thirteenth gem.
    /// </summary>
    [Theory]
    [InlineData(61, 1)]
    [InlineData(600, 2)]
    [InlineData(3600, 12)]
    [InlineData(3601, 13)]
    public void The_skip_costs_a_gem_a_started_five_minutes_and_the_wait_reads_in_full_hours(int seconds, int gems)
    {
        Player.SecondsRemainingStarChest = seconds;
        Host.Step(2);

        Assert.Equal(gems, Star.gemCostToReset);
        // The label shows the wait as it stood before the latest frame was taken off, so that
        // frame's time is added back.
        Assert.Equal(CounterChestButton.WaitingText(Star.timeRem + Time.DeltaTime), Star.timeRemainingText!.Value);
        // 90001.5 seconds are 25 hours and 1.5 seconds; the half is dropped and the hours run past
        // 24.
        Assert.Equal("25:00:01", CounterChestButton.WaitingText(90001.5f));
    }

    [Theory]
    [InlineData("star", true)]
    [InlineData("star", false)]
    [InlineData("enemy", true)]
    public void Skipping_the_wait_charges_what_the_server_charges_and_a_short_balance_sends_nothing(string kind, bool enough)
    {
        // The end of the wait is stored as milliseconds on the server's clock, here one hour
        // ahead.
        long end = Clock.GetUtcNow().ToUnixTimeMilliseconds() + 3_600_000;
        (string time, string count) = kind == "star" ? ("StarChestTime", "StarCount") : ("KillChestTime", "KillCount");
        // Written on the server before the reload, so client and server work from the same end
        // time when the skip is priced.
        SetReadOnly(time, end.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetReadOnly(count, "0");
        bool reloaded = false;
        PlayFabManager.ReloadUserReadOnlyData(() => reloaded = true);
        Assert.True(RunUntil(() => reloaded));

        // The home screen comes back with the wait running, as after a hole.
        Hub.GoToLeaderboardSelectScreen();
        Host.Step(30);
        Hub.GoToHomeScreen();
        Host.Step(30);
        CounterChestButton button = kind == "star" ? Star : Enemy;
        Assert.True(button.timer);
        // Read from the button rather than fixed, because the wait, and with it the price, shrinks
        // as frames run.
        int cost = button.gemCostToReset;
        SetGems(enough ? cost + 3 : cost - 1);
        int gems = Player.Gems;

        Press(kind == "star" ? "StarChestButton" : "EnemyChestButton");
        // With one gem too few there is nothing to confirm: the wait goes on, the balance stays
        // and no call is sent.
        if (enough)
        {
            Press("ConfirmButton");
        }

        Host.Step(30);
        Assert.Equal(!enough, button.timer);
        Assert.False(button.waitingForServerResponse);
        Assert.Equal(enough ? gems - cost : gems, Player.Gems);
        Assert.Equal(ServerGems(), Player.Gems);
        Assert.Equal(enough ? 1 : 0, Calls("gemSpendResetChestTimer").Count);
    }
}
