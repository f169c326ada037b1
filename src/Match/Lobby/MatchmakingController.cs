/*
 * Runs the waiting room from the first connection to the start of the game. Start creates the
 * client connection and launches coroutines that poll for the local player's seat and for a full
 * game, while network events add and remove opponents in matchedPlayers. Showing the chest starts
 * its own timer, which calls back ChestOpened and then ChestClosed. ChestOpened sends the coins
 * and launches Finish, which starts the game; ChestClosed raises isFinishing, the flag each seated
 * ninja's SpawnAnimation waits on before it jumps.
 */
using System.Collections;
using System.Numerics;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Looks;
using Korvalt.Multiplayer.RealTime;

namespace Korvalt.Multiplayer.Lobby;

/// <summary>
/// The lobby of a real-time match: seats the networked players in fixed places as the connection
/// announces them, shows "Finding Opponents" while it waits, opens the chest when the game is filled
/// and starts the game. Without the real-time flag it starts the game at once after a slice.
/// </summary>
public class MatchmakingController : Behaviour
{
    public const float JumpOutSpeed = 9.0f;

    /// <summary>The puff a ninja takes its seat in.</summary>
    public const string SeatEffect = "Effects/Enemies/PRT_NinjaKill";

    /// <summary>From the chest's opening to its close cue, and from the cue to the game's start.</summary>
    public const float CloseCueSeconds = 2f;
    public const float StartSeconds = 1.5f;

    public MainController? mainController;
    public List<Transform> playerLocations = [];
    public List<Text> nameLocations = [];
    public GameObject? chest;
    public Text? findingOpText;
    public GameObject? coinPrefab;
    public GameObject? clientConnectionPrefab;

    /// <summary>
    /// The local player's model is kept apart from matchedPlayers: WaitForLocalPlayer fills it and
    /// CancelSearch destroys it, while ClearLobby leaves it alone.
    /// </summary>
    public GameObject? localPlayerNinjaModel;
    /// <summary>
    /// Opponents by their PlayFab ID, compared case-sensitively.
    /// </summary>
    public Dictionary<string, MatchedPlayer> matchedPlayers = new(StringComparer.Ordinal);
    /// <summary>
    /// Raised once by ChestClosed and not lowered here; it releases all the waiting SpawnAnimation
    /// coroutines together.
    /// </summary>
    public bool isFinishing;
    public List<Animator> coins = [];
    /// <summary>
    /// The count of matchedPlayers at which AddPlayer hides the search text and shows the chest.
    /// IsWaitingForFilledGame compares with Server.PlayersPerGame - 1 instead.
    /// </summary>
    public int numberOfPlayers = 3;
    public ClientConnection? clientConnection;

    /// <summary>One seated player of the lobby.</summary>
    public struct MatchedPlayer(GameObject? model, string name, Coroutine? routine, int number)
    {
        public GameObject? playerModel = model;
        public string playerName = name;
        /// <summary>
        /// Null when the skin gave no model, since there is then nothing to animate.
        /// </summary>
        public Coroutine? loadRoutine = routine;
        public int playerNumber = number;
    }

    protected override void Start()
    {
        mainController = MainController.Instance;
        chest?.SetActive(false);
        if (!CommandLineArgs.IsMultiplayer)
        {
            if (findingOpText != null)
            {
                findingOpText.Enabled = false;
            }

            // The game starts from the slice's callback, and the return below keeps the connection
            // and its coroutines from being created.
            ScreenEffect.SliceScreen(ScreenEffect.SliceEffect.Random, () => MainController.Instance?.StartGame());
            return;
        }

        // Without a prefab a bare object with the component does the same job, so the lobby
        // connects either way.
        clientConnection = clientConnectionPrefab != null
            ? Instantiate(clientConnectionPrefab).GetComponent<ClientConnection>()
            : new GameObject("ClientConnection").AddComponent<ClientConnection>();
        StartCoroutine(WaitForLocalPlayer());
        StartCoroutine(WaitForMatchedPlayers());
        if (findingOpText != null)
        {
            StartCoroutine(FindingOpponents());
        }
    }

    protected override void OnEnable()
    {
        if (CommandLineArgs.IsMultiplayer)
        {
            EventManager.OnServerConnectionClosed += OnCancelMatchmaking;
            EventManager.OnCancelMatchmaking += OnCancelMatchmaking;
            EventManager.OnHasOpponentPlayerData += OnHasOpponentPlayerData;
            EventManager.OnRemoveLobbyPlayer += OnRemoveLobbyPlayer;
        }
    }

    protected override void OnDisable()
    {
        // The handlers are removed without testing the multiplayer flag, because removing one that
        // was never added does nothing.
        EventManager.OnServerConnectionClosed -= OnCancelMatchmaking;
        EventManager.OnCancelMatchmaking -= OnCancelMatchmaking;
        EventManager.OnHasOpponentPlayerData -= OnHasOpponentPlayerData;
        EventManager.OnRemoveLobbyPlayer -= OnRemoveLobbyPlayer;
    }

    /// <summary>True while the local player has no seat yet or the game lacks an opponent.</summary>
    public bool IsWaitingForFilledGame() =>
        NetworkPlayer.LocalNetworkPlayer is not { PlayerNumber: not -1 } || matchedPlayers.Count < Server.PlayersPerGame - 1;

    public void AddPlayer(string playerName, int playerNumber, string playFabID, string skinName)
    {
        // A repeated announcement of the same player is ignored, as is a number outside the
        // places. Every stored number has therefore passed IsPlace, which OnRemoveLobbyPlayer
        // relies on when it indexes nameLocations.
        if (matchedPlayers.ContainsKey(playFabID) || !IsPlace(playerNumber))
        {
            return;
        }

        GameObject? model = Seat(playerNumber, playerName, skinName);
        Coroutine? routine = model != null ? StartCoroutine(SpawnAnimation(model, playerNumber)) : null;
        // A player whose skin has no model is still entered, so a missing skin doesn't keep the
        // game from counting as filled.
        matchedPlayers[playFabID] = new MatchedPlayer(model, playerName, routine, playerNumber);
        if (matchedPlayers.Count >= numberOfPlayers)
        {
            findingOpText?.GameObject.SetActive(false);
            chest?.SetActive(true);
        }
    }

    public void OnHasOpponentPlayerData(INetworkPlayer.PlayerSyncData data) => AddPlayer(data.DisplayName, data.PlayerNumber, data.PlayFabId, data.CurrentSkinName);

    public void OnRemoveLobbyPlayer(string playFabId)
    {
        if (!matchedPlayers.Remove(playFabId, out MatchedPlayer player))
        {
            return;
        }

        nameLocations[player.playerNumber].Value = string.Empty;
        // The animation is stopped before its model is destroyed, so it can't go on to use the
        // model. An unknown ID has already returned above.
        StopCoroutine(player.loadRoutine);
        if (player.playerModel != null)
        {
            Destroy(player.playerModel);
        }
    }

    public void OnCancelMatchmaking()
    {
        mainController?.EndMultiplayer();
        Destroy(GameObject, 1f);
    }

    public void ClearLobby()
    {
        // The keys are copied first because OnRemoveLobbyPlayer takes entries out of the
        // dictionary being walked.
        foreach (string id in matchedPlayers.Keys.ToList())
        {
            OnRemoveLobbyPlayer(id);
        }
    }

    public void CancelSearch()
    {
        if (localPlayerNinjaModel != null)
        {
            Destroy(localPlayerNinjaModel);
        }

        ClearLobby();
        clientConnection?.CancelMatchmaking();
    }

    /// <summary>The chest opened: a coin flies to every seated player, then the game starts.</summary>
    public void ChestOpened()
    {
        foreach (MatchedPlayer player in matchedPlayers.Values)
        {
            if (coinPrefab != null && player.playerModel != null && Instantiate(coinPrefab, player.playerModel.Transform).GetComponent<Animator>() is { } coin)
            {
                // The trigger is named after the seat, "Player2" for number 2, so the coin's
                // animator can pick the flight for that place.
                coin.SetTrigger("Player" + player.playerNumber);
                coins.Add(coin);
            }
        }

        StartCoroutine(Finish());
    }

    /// <summary>The chest closed: the coins go and the seated ninjas jump out.</summary>
    public void ChestClosed()
    {
        coins.ForEach(coin => Destroy(coin.GameObject));
        coins.Clear();
        // This comes 2.5 seconds after ChestOpened, one second before Finish starts the game, and
        // the jumps play in that gap.
        isFinishing = true;
    }

    /// <summary>
    /// The number must fit both lists, as Seat uses it for the name and the model alike; -1, the
    /// number of a player without a seat, fails.
    /// </summary>
    private bool IsPlace(int number) => number >= 0 && number < playerLocations.Count && number < nameLocations.Count;

    /// <summary>The skin's model under the place; a skin the catalogue lacks seats no model.</summary>
    private GameObject? Seat(int number, string name, string skinName)
    {
        nameLocations[number].Value = name;
        GameObject? template = NinjaSkinLoader.LoadSkinResource(skinName);
        return template != null ? Instantiate(template, playerLocations[number]) : null;
    }

    private IEnumerator WaitForLocalPlayer()
    {
        // The pattern matches both a missing local player and one whose number is still -1, so the
        // loop ends only once a seat is assigned.
        while (NetworkPlayer.LocalNetworkPlayer is not { PlayerNumber: not -1 })
        {
            yield return null;
        }

        NetworkPlayer local = NetworkPlayer.LocalNetworkPlayer;
        if (!IsPlace(local.PlayerNumber))
        {
            yield break;
        }

        localPlayerNinjaModel = Seat(local.PlayerNumber, PlayFabManager.DisplayName ?? string.Empty, DataStore.LocalPlayerData?.Inventory.CurrentSkin?.CatalogData.ItemId ?? string.Empty);
        if (localPlayerNinjaModel != null)
        {
            yield return SpawnAnimation(localPlayerNinjaModel, local.PlayerNumber);
        }
    }

    private IEnumerator WaitForMatchedPlayers()
    {
        while (IsWaitingForFilledGame())
        {
            yield return null;
        }

        chest?.SetActive(true);
    }

    private IEnumerator FindingOpponents()
    {
        string text = LocalizationManager.Instance.GetText("Finding Opponents");
        while (true)
        {
            foreach (string dots in new[] { string.Empty, ".", "..", "..." })
            {
                // The text steps through no dots to three, one second each, and repeats without
                // end. Start launches this coroutine only when the text exists, which is why null
                // is ruled out here.
                findingOpText!.Value = text + dots;
                yield return new WaitForSeconds(1f);
            }

            yield return null;
        }
    }

    private IEnumerator SpawnAnimation(GameObject model, int playerNumber)
    {
        if (Resources.Load<GameObject>(SeatEffect) is { } effect)
        {
            Instantiate(effect, model.Transform.Position, effect.Transform.Rotation).SetActive(true);
        }

        model.GetComponentInChildren<Animator>()?.CrossFade("Idle", 0.01f);
        // The ninja idles for as long as the lobby waits, so this coroutine lives until
        // ChestClosed runs or the player is removed.
        while (!isFinishing)
        {
            yield return null;
        }

        // Seats leave one after another: number 0 at once, number 2 after 0.25 seconds.
        yield return new WaitForSeconds(playerNumber * 0.125f);
        model.GetComponentInChildren<Animator>()?.Play("Jump");
        // The angle is -30 degrees about X, which tilts straight up into about (0, 0.87, -0.5):
        // mostly upward and partly along the model's own negative Z.
        Vector3 direction = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5235988f));
        for (float elapsed = 0f; elapsed < 0.8f; elapsed += Time.DeltaTime)
        {
            // Checked every frame because the model can be destroyed between two of them, for
            // instance by CancelSearch.
            if (model == null || !model.IsAlive)
            {
                yield break;
            }

            // Speed grows with elapsed time, 3.6 units a second at 0.4 seconds and close to 7.2 at
            // the end, which adds up to about 2.9 units. TransformDirection turns the path to the
            // way the model faces.
            model.Transform.Position += model.Transform.TransformDirection(JumpOutSpeed * direction * elapsed * Time.DeltaTime);
            yield return null;
        }
    }

    private IEnumerator Finish()
    {
        // Counted from ChestOpened, the close cue comes at 2 seconds and the game starts at 3.5.
        // MatchmakingChestController times ChestClosed from the same CloseCueSeconds, so changing
        // that constant moves both.
        yield return new WaitForSeconds(CloseCueSeconds);
        chest?.GetComponentInChildren<Animator>()?.SetTrigger("Close");
        yield return new WaitForSeconds(StartSeconds);
        MainController.Instance?.StartGame();
    }
}
