using System.Globalization;
using System.Numerics;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.HoleEnd;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Looks;
using KVCore.Data;

namespace Korvalt.Rewards;

/// <summary>
/// The results of a game per player: each player's ninja in its skin, name, winner or loser, strokes,
/// kills, coins and coins earned, and a chest for the winners. Played alone only the first panel shows;
/// in a real-time match the local player's place and figures go to the match server. The local player's
/// chest is a starter chest bought for gold while it holds few chests.
/// </summary>
public class VictoryController : Behaviour
{
    /// <summary>The chest bought for the local player's win.</summary>
    public const string StarterChestId = "WhiteBeltChest";

    /// <summary>Chests the player may hold and still be bought the starter chest.</summary>
    public const int StarterChestMaxOwned = 3;

    public const int MaxPlayers = 4;

    /// <summary>The parts of one player's panel.</summary>
    public sealed class Player
    {
        public GameObject? ninja;
        public Text? name;
        public Text? win;
        public Text? strokes;
        public Text? ninjasKilled;
        public Text? coinsCollected;
        public Text? coinsEarned;
        public Transform? chests;
    }

    public MainController? mainController;

    /// <summary>Where the game's end records come from; the scene sets it.</summary>
    public Func<IMatchResults?>? readResults;

    public IMatchResults? gameFinishController;
    public List<int> winningPlayers = new();
    public int localPlayer;

    /// <summary>Coins added to a winner's coins earned.</summary>
    public int winnings = 50;
    public GameObject? puzzleBoxPrefab;
    public GameObject?[] playerObjects = new GameObject?[MaxPlayers];
    public GameObject?[] ninjaObjects = new GameObject?[MaxPlayers];
    public Player[] players = Enumerable.Range(0, MaxPlayers).Select(_ => new Player()).ToArray();
    public GameObject? rankPopupController;
    public GameObject? toggleButton;
    public GameObject? okButton;

    /// <summary>Shows a chest model under the player's chests.</summary>
    public void ShowChest(int playerNumber)
    {
        if (puzzleBoxPrefab != null && players[playerNumber].chests is { } chests)
        {
            Instantiate(puzzleBoxPrefab, chests).SetActive(true);
        }
    }

    /// <summary>The winner's chest; the local player is bought the starter chest while it holds few.</summary>
    public void AwardChest(int playerNumber)
    {
        ShowChest(playerNumber);
        if (DataStore.ChestCatalog.TryGetItemById(StarterChestId, out Chest? chest) && DataStore.LocalPlayerData.Inventory.Chests.Count <= StarterChestMaxOwned)
        {
            FindObjectOfType<PlayFabManager>()?.PurchaseChest(chest);
        }
    }

    /// <summary>The local player's place and figures to the match server.</summary>
    public void NotifyServer()
    {
        if (gameFinishController is { } results && (uint)localPlayer < results.Players.Count)
        {
            IPlayerStats stats = results.Players[localPlayer];
            MainController.Instance?.Roster.RealTimeClient?.SendGameEnd(results.GetPlace(localPlayer), stats.Strokes, stats.NinjasKilled, stats.CoinsCollected, stats.BallTraveled);
        }
    }

    public void ExitToMain() => mainController?.EndGame();

    public void OpenLeaderboardPopup()
    {
        if (rankPopupController == null)
        {
            return;
        }

        rankPopupController.SetActive(true);
        rankPopupController.GetComponent<Engine.Animation.Animator>()?.SetTrigger("TransIn");
    }

    public void CloseLeaderboardPopup()
    {
        if (rankPopupController == null)
        {
            return;
        }

        rankPopupController.GetComponent<Engine.Animation.Animator>()?.SetTrigger("TransOut");
        rankPopupController.SetActive(false);
    }

    protected override void Start()
    {
        IMatchResults? results = readResults?.Invoke();
        HookupPlayers(results);
        mainController = MainController.Instance;
        gameFinishController = results;
        if (results == null)
        {
            Log.Warning("No game results to show");
            return;
        }

        if (CommandLineArgs.IsMultiplayer)
        {
            SetupVictory(results);
        }
        else
        {
            SetupSinglePlayerVictory(results);
        }
    }

    private static bool Shows(int i) => i == 0 || CommandLineArgs.IsMultiplayer;

    private void HookupPlayers(IMatchResults? results)
    {
        for (int i = 0; i < MaxPlayers; i++)
        {
            if (!Shows(i))
            {
                playerObjects[i]?.SetActive(false);
                ninjaObjects[i]?.SetActive(false);
                continue;
            }

            Transform? panel = playerObjects[i]?.Transform;
            Text? Find(string name) => panel == null ? null : GeneralFunctions.SearchHierarchy(panel, name)?.GameObject.GetComponent<Text>();
            players[i] = new Player
            {
                ninja = ninjaObjects[i],
                name = Find("Name"),
                win = Find("Win"),
                strokes = Find("StrokesData"),
                ninjasKilled = Find("NinjasData"),
                coinsCollected = Find("CoinsData"),
                coinsEarned = Find("CoinsCollected"),
                chests = panel == null ? null : GeneralFunctions.SearchHierarchy(panel, "ChestsEarned"),
            };
            if (ninjaObjects[i]?.GetComponent<Image>() is { } stand && results?.SkinOf(i) is { } skin)
            {
                stand.Sprite = NinjaSkinLoader.GetAvatar(skin) ?? stand.Sprite;
            }
        }

        results?.DeleteGameNinjas();
    }

    private void SetupVictory(IMatchResults results)
    {
        winningPlayers = results.Winners.ToList();
        localPlayer = results.LocalPlayer;
        for (int i = 0; i < Math.Min(MaxPlayers, results.Players.Count); i++)
        {
            bool winner = winningPlayers.Contains(i);
            Fill(i, results.Players[i], winner);
            if (winner && i == localPlayer)
            {
                AwardChest(i);
            }
            else if (winner)
            {
                ShowChest(i);
            }
        }

        NotifyServer();
    }

    private void SetupSinglePlayerVictory(IMatchResults results)
    {
        localPlayer = results.LocalPlayer;
        if (results.Players.Count > 0)
        {
            Fill(0, results.Players[0], winner: true);
        }

        toggleButton?.SetActive(false);
        if (okButton?.Transform is RectTransform ok)
        {
            ok.AnchoredPosition = ok.AnchoredPosition with { X = 0 };
        }

        if ((uint)localPlayer < MaxPlayers)
        {
            AwardChest(localPlayer);
        }
    }

    /// <summary>One panel's figures; a winner earns the winnings on top of its coins and cheers.</summary>
    private void Fill(int i, IPlayerStats stats, bool winner)
    {
        Player player = players[i];
        MenuText.Set(player.name, stats.Name);
        MenuText.Set(player.strokes, Whole(stats.Strokes));
        MenuText.Set(player.ninjasKilled, Whole(stats.NinjasKilled));
        MenuText.Set(player.coinsCollected, Whole(stats.CoinsCollected));
        MenuText.Set(player.win, MenuText.Get(winner ? "Winner" : "Loser"));
        MenuText.Set(player.coinsEarned, Whole(stats.CoinsCollected + (winner ? winnings : 0)));
        if (winner && player.ninja != null)
        {
            Tweens.PunchScale(player.ninja.Transform, new Vector3(0.15f, 0.15f, 0), 0.8f, 4);
        }
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
