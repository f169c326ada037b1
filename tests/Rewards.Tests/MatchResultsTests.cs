/*
 * Checks the match results screen on made-up results, and once as the developer list opens it.
 * Screen builds a bare canvas with four named panels, hands the controller a readResults delegate
 * and a fixed winnings sum, and steps the host so the panels are filled when it returns. Results
 * works out winners and places from the players it is given. The multiplayer flag is static, so
 * the test that sets it also resets it.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Core.HoleEnd;
using Korvalt.Engine;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;
using Korvalt.Rewards;
using Korvalt.TestSupport;
using KVCore.Data;

namespace Korvalt.Tests.Rewards;

/// <summary>The results per player: winners and losers with their coins, the chests, the real-time server's report, the starter chest, and the developer's view.</summary>
public class MatchResultsTests : ServerBalanceFixture
{
    /// <summary>
    /// Added to the coins a winner collected: 10 + 50 reads 60 and 7 + 50 reads 57, while losers
    /// keep just their own 4 and 1.
    /// </summary>
    private const int Winnings = 50;

    private sealed record Result(string Name, int Strokes, int NinjasKilled, int CoinsCollected, float BallTraveled, int FinalScore) : IPlayerStats;

    private sealed class Results(params Result[] players) : IMatchResults
    {
        public IReadOnlyList<IPlayerStats> Players => players;

        /// <summary>
        /// Indices of all players tied on the fewest strokes, so strokes of 3, 3, 5 and 6 give
        /// winners 0 and 1.
        /// </summary>
        public IReadOnlyList<int> Winners => Enumerable.Range(0, players.Length).Where(i => players[i].Strokes == players.Min(p => p.Strokes)).ToList();

        public int LocalPlayer => 0;

        /// <summary>
        /// Place goes by final score, not strokes, and equal scores share a place. Hanzo's 500 is
        /// behind one higher score, 700, so he is second although he ties for the win.
        /// </summary>
        public int GetPlace(int playerNumber) => 1 + players.Count(p => p.FinalScore > players[playerNumber].FinalScore);

        public string? SkinOf(int playerNumber) => null;

        public void DeleteGameNinjas()
        {
        }
    }

    [Fact]
    public void InARealTimeMatchEveryPlayerWithTheFewestStrokesWinsTheWinningsAndAChestAndTheLocalPlaceGoesToTheServer()
    {
        var server = new RealTimeClientStandIn();
        Main.Roster.RealTimeClient = server;
        CommandLineArgs.IsMultiplayer = true;
        try
        {
            VictoryController victory = Screen(new Results(
                new Result("Hanzo", 3, 2, 10, 300, 500),
                new Result("Rival", 3, 1, 7, 280, 700),
                new Result("Third", 5, 0, 4, 250, 100),
                new Result("Fourth", 6, 0, 1, 200, 50)));

            Assert.Equal(
                ["Winner 60", "Winner 57", "Loser 4", "Loser 1"],
                victory.players.Select(p => p.win!.Value + " " + p.coinsEarned!.Value));
            Assert.Equal([1, 1, 0, 0], victory.players.Select(p => p.chests!.ChildCount));
            // A list of exactly one entry also proves that the end of the game is reported once.
            Assert.Equal([(2, 3)], server.GameEnds);
            Assert.All(victory.playerObjects, panel => Assert.True(panel!.ActiveSelf));
        }
        finally
        {
            // The flag is static and would carry over into later tests if an assertion failed
            // before it was reset.
            CommandLineArgs.IsMultiplayer = false;
        }
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void PlayedAloneOnlyTheFirstPanelShowsAndTheStarterChestIsBoughtWhileFewAreHeld(int owned, bool bought)
    {
        // The starter chest needs a catalog entry with a price, and the 1000 gold below covers its
        // 100, so only the number of chests held decides the purchase.
        DataStore.ChestCatalog.AddItem(new Chest { ItemId = VictoryController.StarterChestId, DisplayName = "White Belt Chest", CurrencyPrices = [new Cost(CurrencyType.Gold, 100)] });
        Player.Gold = 1000;
        // The inventory may start above or below the wanted number. At most one of the two loops
        // runs, and it ends at exactly owned chests.
        while (Player.Inventory.Chests.Count > owned)
        {
            Player.Inventory.Chests.RemoveAt(0);
        }

        while (Player.Inventory.Chests.Count < owned)
        {
            Player.Inventory.Chests.Add(new InventoryItem<Chest>(new Chest { ItemId = "WoodenChest" }, new ItemInstance { ItemInstanceId = "held-" + Player.Inventory.Chests.Count }));
        }

        // Taken before the screen is built, so a purchase sent during its first steps is counted
        // too.
        int purchases = RequestCount("PurchaseItem");
        // The empty second player has 0 strokes, so Winners holds only index 1. The first panel
        // must still read Winner with 10 + 50 coins, so a lone player's win cannot hang on that
        // list.
        VictoryController victory = Screen(new Results(new Result("Hanzo", 3, 2, 10, 300, 500), new Result(string.Empty, 0, 0, 0, 0, 0)));

        Assert.Equal(("Hanzo", "Winner", "3", "60"), (victory.players[0].name!.Value, victory.players[0].win!.Value, victory.players[0].strokes!.Value, victory.players[0].coinsEarned!.Value));
        Assert.Equal([true, false, false, false], victory.playerObjects.Select(p => p!.ActiveSelf));
        Assert.False(victory.toggleButton!.ActiveSelf);
        // Screen places the button at x 230; with the toggle hidden it has to move to the centre.
        Assert.Equal(0, ((RectTransform)victory.okButton!.Transform).AnchoredPosition.X);
        Host.Step(10);
        Assert.Equal(purchases + (bought ? 1 : 0), RequestCount("PurchaseItem"));
    }

    [Fact]
    public void TheDevelopersViewShowsTheLocalPlayersBirdieAndItsOkLeadsBackToTheMenu()
    {
        Main.LoadNewScene("Victory");
        Assert.True(RunUntil(() => SceneManager.IsLoaded("Victory")), "the scene never loaded");
        Host.Step(2);
        // The expected strokes are one under the par of hole 1 in resort 0, read from the data so
        // that a changed par does not break the test.
        Assert.Equal(("Winner", (ResortData.GetHoleData(0, 1)!.Par - 1).ToString(System.Globalization.CultureInfo.InvariantCulture)), (Ui.TextOf("Win"), Ui.TextOf("StrokesData")));

        Press("VictoryOkButton");
        Assert.True(RunUntil(() => !SceneManager.IsLoaded("Victory") && Hub.menuCanvas!.ActiveInHierarchy), "the menu never came back");
    }

    /// <summary>The screen over four panels named as the scene names them, on the results given.</summary>
    private VictoryController Screen(IMatchResults results)
    {
        var root = new GameObject("VictoryCanvas", typeof(RectTransform));
        VictoryController victory = root.AddComponent<VictoryController>();
        victory.readResults = () => results;
        victory.winnings = Winnings;
        victory.puzzleBoxPrefab = new GameObject("PuzzleBox", typeof(RectTransform));
        victory.puzzleBoxPrefab.SetActive(false);
        for (int i = 0; i < VictoryController.MaxPlayers; i++)
        {
            var panel = new GameObject("PlayerResults" + i, typeof(RectTransform));
            panel.Transform.SetParent(root.Transform, false);
            // These names must stay as the controller looks them up, since the lines are not
            // assigned to it one by one.
            foreach (string name in new[] { "Name", "Win", "StrokesData", "NinjasData", "CoinsData", "CoinsCollected" })
            {
                var line = new GameObject(name, typeof(RectTransform));
                line.Transform.SetParent(panel.Transform, false);
                line.AddComponent<Text>();
            }

            new GameObject("ChestsEarned", typeof(RectTransform)).Transform.SetParent(panel.Transform, false);
            var ninja = new GameObject("Ninja" + i, typeof(RectTransform));
            ninja.Transform.SetParent(panel.Transform, false);
            (victory.playerObjects[i], victory.ninjaObjects[i]) = (panel, ninja);
        }

        victory.toggleButton = new GameObject("Toggle", typeof(RectTransform));
        victory.okButton = new GameObject("Ok", typeof(RectTransform));
        ((RectTransform)victory.okButton.Transform).AnchoredPosition = new Vector2(230, -430);
        // The steps come last because the controller needs its panels, buttons and results in
        // place when it fills the screen, and the callers read the texts straight after.
        Host.Step(2);
        return victory;
    }
}
