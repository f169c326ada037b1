/*
 * Fills the player entries at the top of the hole by polling the list of golf players. Start looks
 * up each entry's texts and picture once and sets IsReady. Update does nothing until that flag is
 * set and the list holds a player; it then fills names and avatars a single time and afterwards
 * writes stroke counts as they change. Entries and players are matched by index, so entry 0 shows
 * the first player in the list.
 */
using System.Globalization;
using System.Text;
using Korvalt.Course.Players;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Multiplayer;

namespace Korvalt.Golf;

/// <summary>The bar of player entries at the top of the hole: name, avatar and strokes; only the first without a real-time match.</summary>
public class GameStatusBarController : Behaviour
{
    public const int MaxEntries = 4;
    public const string AvatarPath = "NinjaSkins/{0}/Avatar";
    private static readonly CompositeFormat ParsedAvatarPath = CompositeFormat.Parse(AvatarPath);

    public GameObject[] players = [];
    public readonly PlayerHUD[] playerHUDs = new PlayerHUD[MaxEntries];
    public Text? strokeText;

    /// <summary>The skin whose avatar an entry shows when the player wears none.</summary>
    public const string DefaultSkin = "NinjaMale";

    /// <summary>
    /// Last count written per player, indexed like the entries, so it needs MaxEntries elements.
    /// Starting at -1 makes a first count of 0 differ, and "0" is written on the first pass.
    /// </summary>
    private readonly int[] _shownStrokes = [-1, -1, -1, -1];
    private bool _filled;

    public bool IsReady { get; private set; }

    /// <summary>One entry's texts and picture.</summary>
    public struct PlayerHUD
    {
        public Text? name;
        public Image? avatar;
        public Text? strokes;
    }

    public void InitPlayers()
    {
        for (int i = 0; i < Math.Min(players.Length, MaxEntries); i++)
        {
            GameObject entry = players[i];
            if (i > 0 && !CommandLineArgs.IsMultiplayer)
            {
                entry.SetActive(false);
            }

            // Hidden entries are looked up too. A child that isn't found leaves its field null,
            // which the writing methods check for.
            playerHUDs[i] = new PlayerHUD
            {
                name = entry.Transform.FindDeep("Name")?.GameObject.GetComponent<Text>(),
                avatar = entry.Transform.FindDeep("Avatar")?.GameObject.GetComponent<Image>(),
                strokes = entry.Transform.FindDeep("StrokesNumber")?.GameObject.GetComponent<Text>(),
            };
        }

        IsReady = true;
    }

    public void SetupPlayer(int playerNumber, string? displayName, string? skinName)
    {
        if (!InRange(playerNumber))
        {
            return;
        }

        // This is a copy of the struct, but its fields refer to the same text and image objects,
        // so setting their values reaches the entry.
        PlayerHUD hud = playerHUDs[playerNumber];
        if (hud.name != null)
        {
            hud.name.Value = displayName ?? string.Empty;
        }

        // "NinjaMale" gives "NinjaSkins/NinjaMale/Avatar". When no sprite is found at the path,
        // the entry keeps its present picture and tint.
        string path = string.Format(CultureInfo.InvariantCulture, ParsedAvatarPath, skinName);
        if (hud.avatar != null && Resources.Exists(path) && Resources.Load<Sprite>(path) is { } avatar)
        {
            // The empty entry's disc is tinted; the portrait shows in its own colours.
            hud.avatar.Sprite = avatar;
            hud.avatar.Color = Korvalt.Engine.Rendering.Color.White;
        }
    }

    public void UpdatePlayerStrokes(int playerNumber, int strokes)
    {
        string shown = strokes.ToString(CultureInfo.InvariantCulture);
        if (InRange(playerNumber) && playerHUDs[playerNumber].strokes is { } entry)
        {
            entry.Value = shown;
        }

        // The separate stroke text takes the count whichever player it belongs to, even if that
        // number has no entry.
        if (strokeText != null)
        {
            strokeText.Value = shown;
        }
    }

    protected override void Start() => InitPlayers();

    /// <summary>Once the players are in, each entry is named, and its strokes follow its player's.</summary>
    protected override void Update()
    {
        IReadOnlyList<IGolfPlayer>? gamePlayers = GolfPlayers.Players;
        if (!IsReady || gamePlayers == null || gamePlayers.Count == 0)
        {
            return;
        }

        if (!_filled)
        {
            _filled = true;
            FillPlayers(gamePlayers);
        }

        for (int i = 0; i < Math.Min(gamePlayers.Count, MaxEntries); i++)
        {
            // A player without stats counts as 0 strokes.
            int strokes = gamePlayers[i].GameStats?.Strokes ?? 0;
            if (strokes != _shownStrokes[i] && (i == 0 || ShowsEveryone(gamePlayers)))
            {
                _shownStrokes[i] = strokes;
                UpdatePlayerStrokes(i, strokes);
            }
        }
    }

    /// <summary>A belt match and a real-time match, the only games with a second player, show every player.</summary>
    private static bool ShowsEveryone(IReadOnlyList<IGolfPlayer> gamePlayers) => BeltMatch.IsPlaying || gamePlayers.Count > 1;

    private void FillPlayers(IReadOnlyList<IGolfPlayer> gamePlayers)
    {
        if (ShowsEveryone(gamePlayers))
        {
            // The list may be longer than the bar; SetupPlayer ignores the numbers beyond it.
            for (int i = 0; i < gamePlayers.Count; i++)
            {
                SetupPlayer(i, gamePlayers[i].DisplayName, gamePlayers[i].CurrentSkinName);
            }

            return;
        }

        SetupPlayer(0, BackendSession.Current?.DisplayName, DataStore.LocalPlayerData.Inventory.CurrentSkin?.CatalogData.ItemId ?? DefaultSkin);
    }

    /// <summary>
    /// With two entries in the scene 0 and 1 pass and 2 fails; with six, 3 is the last to pass,
    /// which keeps playerHUDs within bounds.
    /// </summary>
    private bool InRange(int playerNumber) => playerNumber >= 0 && playerNumber < Math.Min(players.Length, MaxEntries);
}
