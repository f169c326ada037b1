using Korvalt.Looks;
using System.Collections;
using System.Numerics;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.Audio;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.Audio;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Multiplayer.QuickPlay;

/// <summary>
/// The quick-play intro: the player and the three opponents step up one after another, each named in
/// turn, while the camera passes along them; it can be skipped. When it stops the backend draws the
/// session's holes and the first one starts.
/// </summary>
public class QuickTourMatchSetup : Behaviour
{
    public const string QuickTourSetupSceneName = "Scenes/QuickTourIntro";

    /// <summary>Each character holds the caption this long.</summary>
    public const float SecondsPerCharacter = 2;

    public static readonly string[] CharacterTracks = ["Player", "Opponent1", "Opponent2", "Opponent3"];

    /// <summary>Where the camera stands from the character whose turn it is, and where on the character it looks.</summary>
    private static readonly Vector3 CameraOffset = new(0, 3.4f, 16);
    private static readonly Vector3 CameraAim = new(0, 2.6f, 0);

    public Transform? playerSpawn;
    public Transform? opponent1Spawn;
    public Transform? opponent2Spawn;
    public Transform? opponent3Spawn;
    public Text? playerNameText;
    public Camera? introCamera;
    public List<AudioSource> sfxSources = new();
    public AudioSource? music;

    private readonly Dictionary<string, Animator?> _bindings = new(StringComparer.Ordinal);
    private bool _skipSequence;
    private QuickPlaySession? _quickPlaySession;
    private MainController? _mainController;
    private MainMenuController? _mainMenuController;
    private bool _isGameStarting;
    private bool _playing;
    private float _time;

    /// <summary>The timeline's length: every character's turn.</summary>
    public static float SequenceLength => SecondsPerCharacter * CharacterTracks.Length;

    public QuickPlaySession? Session => _quickPlaySession;

    public float TimelineTime => _time;

    public bool IsPlaying => _playing;

    /// <summary>The character bound to a track, once played.</summary>
    public Animator? Binding(string track) => _bindings.GetValueOrDefault(track);

    public void OnSkipClicked() => _skipSequence = true;

    /// <summary>The caption at timeline time <paramref name="t"/>: the player's name, then each opponent's for two seconds.</summary>
    public string CaptionAt(float t)
    {
        if (_quickPlaySession is not { } session || session.PlayerData.Count < QuickPlaySession.PlayersPerMatch)
        {
            return string.Empty;
        }

        int turn = Math.Clamp((int)(t / SecondsPerCharacter), 0, CharacterTracks.Length - 1);
        return turn == 0 ? PlayFabManager.DisplayName ?? session.PlayerData[0].PlayerName : session.PlayerData[turn].PlayerName;
    }

    /// <summary>Seats the four characters on their tracks, sets the sound to the player's settings and runs the timeline.</summary>
    public void Play()
    {
        if (_quickPlaySession is not { } session)
        {
            return;
        }

        Transform?[] spawns = [playerSpawn, opponent1Spawn, opponent2Spawn, opponent3Spawn];
        for (int i = 0; i < CharacterTracks.Length && i < session.PlayerData.Count; i++)
        {
            _bindings[CharacterTracks[i]] = spawns[i] is { } spawn ? SpawnCharacter(session.PlayerData[i].SkinName, spawn) : null;
        }

        foreach (AudioSource source in sfxSources)
        {
            source.Volume = AudioProperties.SFX_Volume;
            source.Mute = !AudioProperties.play_SFX;
        }

        if (music != null)
        {
            music.Volume = AudioProperties.music_Volume;
            music.Mute = !AudioProperties.play_Music;
            music.Play();
        }

        _time = 0;
        _playing = true;
    }

    /// <summary>The skin's model at the spawn point; a skin the catalogue lacks seats nobody there.</summary>
    public Animator? SpawnCharacter(string skinName, Transform spawnPoint)
    {
        GameObject? template = NinjaSkinLoader.LoadSkinResource(skinName);
        if (template == null)
        {
            return null;
        }

        GameObject character = Instantiate(template, Transform);
        character.Transform.Position = spawnPoint.Position;
        character.Transform.Rotation = spawnPoint.Rotation;
        character.SetActive(true);
        return character.GetComponentInChildren<Animator>();
    }

    /// <summary>Asks the backend for the holes and hands the session over; a refusal leads back to the menu with a word why.</summary>
    public void StartGame()
    {
        // The intro goes at once; the spinner covers the draw of the holes and the first one's loading.
        MainController.Instance?.ShowLoadingSpinner();
        if (_mainMenuController is { IsAlive: true } hub)
        {
            hub.StartCoroutine(hub.FadeOut(0.5f));
        }

        QuickPlaySession? session = _quickPlaySession;
        CloudScriptFunctions.StartQuickPlay(
            drawn =>
            {
                CloudScriptFunctions.StartQuickPlayResult[] holes = drawn.Results ?? [];
                if (session == null || holes.Length != QuickPlaySession.HolesPerQuickPlaySession || Array.Exists(holes, h => ResortData.GetHoleData(h.Resort, h.Hole) == null))
                {
                    Log.Error($"Failed to start quickplay: {holes.Length} holes drawn, not all in the resort table");
                    BackToMenu();
                    return;
                }

                foreach (CloudScriptFunctions.StartQuickPlayResult hole in holes)
                {
                    session.AddQuickPlayHoleData(hole.Resort, hole.Hole, hole.WindSpeed, hole.WindDir);
                }

                (MainController.Instance ?? _mainController)?.StartQuickPlay(session);
            },
            () =>
            {
                Log.Error("Failed to start quickplay");
                BackToMenu();
            });
    }

    protected override void Start() => StartCoroutine(Begin());

    protected override void Update()
    {
        if (!_playing)
        {
            return;
        }

        if (_skipSequence)
        {
            Stop();
            return;
        }

        _time += Time.DeltaTime;
        if (playerNameText != null)
        {
            playerNameText.Value = CaptionAt(_time);
        }

        FollowCamera();
        if (_time >= SequenceLength)
        {
            Stop();
        }
    }

    private IEnumerator Begin()
    {
        _mainController = MainController.Instance;
        _mainMenuController = MainMenuController.Instance;
        _quickPlaySession = new QuickPlaySession(
            PlayFabManager.DisplayName ?? string.Empty,
            DataStore.LocalPlayerData?.Inventory?.CurrentSkin?.CatalogData?.ItemId,
            DataStore.SkinCatalog?.GetItems() ?? [],
            GameRandom.Shared);
        QuickPlaySession session = _quickPlaySession;
        if (PlayFabManager.Backend != null)
        {
            PlayFabManager.GetExperience(xp => session.StartingPlayerXp = xp);
        }

        if (SceneManager.GetSceneByName(QuickTourSetupSceneName) is { } scene)
        {
            SceneManager.SetActiveScene(scene);
        }

        yield return null;
        _mainController?.HideLoadingtSpinner();
        Play();
    }

    /// <summary>The timeline stopped, at its end or by the skip: the session starts once and the intro goes.</summary>
    private void Stop()
    {
        _playing = false;
        if (_isGameStarting)
        {
            return;
        }

        _isGameStarting = true;
        StartGame();
        MainController.UnloadScene(QuickTourSetupSceneName);
    }

    /// <summary>The camera stands before the character whose turn it is, gliding on to the next.</summary>
    private void FollowCamera()
    {
        Transform?[] spawns = [playerSpawn, opponent1Spawn, opponent2Spawn, opponent3Spawn];
        if (introCamera == null)
        {
            return;
        }

        float at = Math.Clamp(_time / SecondsPerCharacter, 0, spawns.Length - 1);
        int from = (int)at;
        int to = Math.Min(from + 1, spawns.Length - 1);
        float glide = Math.Clamp(((at - from) - 0.6f) / 0.4f, 0, 1);
        if (spawns[from] is not { } a || spawns[to] is not { } b)
        {
            return;
        }

        Vector3 target = Vector3.Lerp(a.Position, b.Position, glide * glide * (3 - (2 * glide)));
        introCamera.Transform.Position = target + CameraOffset;
        introCamera.Transform.Rotation = Mathx.LookRotation(target + CameraAim - introCamera.Transform.Position, Vector3.UnitY);
    }

    private void BackToMenu()
    {
        MainMenuController? hub = MainMenuController.Instance ?? _mainMenuController;
        if (hub is not { IsAlive: true })
        {
            return;
        }

        hub.StartCoroutine(hub.FadeIn(0.5f));
        hub.RefuseStart();
        MainController.Instance?.musicController?.PlayMainMenuTrack();
    }
}
