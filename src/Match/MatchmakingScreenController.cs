using System.Collections;
using System.Numerics;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.IO;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Looks;
using Korvalt.Multiplayer.FaceOff;
using KVCore.Data;

namespace Korvalt.Multiplayer;

/// <summary>
/// A belt match being found: a hole of the belt's courses is drawn and the opponent's recorded play of it
/// fetched; the two name plates slide in, the two ninjas face off on their stage and clash, and the hub pays
/// the buy-in on that hole. A hole that has no recording is put aside and another drawn; with none left, or
/// with a recording that golf refuses, the search ends with a message and the way back.
/// </summary>
public class MatchmakingScreenController : Behaviour, IMenuPage<MultiplayerResortData.BeltData>
{
    public const float AnimSpeedDecel = 2.0f;
    public const float MinAnimSpeed = 0.1f;

    /// <summary>From the last of the three readies to the clash, and from the clash to the buy-in.</summary>
    public const float ReadySeconds = 1.5f;
    public const float ClashSeconds = 1.2f;

    /// <summary>How each ninja is turned on the stage: toward the other and a little toward the camera.</summary>
    public const float PlayerYaw = -120;
    public const float OpponentYaw = 120;

    public const string NoOpponentText = "No opponent was found for this belt. Try again later.";

    public Text? beltTitle;
    public Text? statusText;
    public Button? cancelButton;
    public Text? cancelText;
    public GameObject? spinner;
    public TrophyBarController? trophyBar;

    // Each side of the face-off: its plate, name, avatar and the marker whose screen point places its ninja.
    public PlayerNameSlide? playerPlate;
    public Text? playerName;
    public Image? playerAvatar;
    public RectTransform? playerSpawn;
    public PlayerNameSlide? opponentPlate;
    public Text? opponentName;
    public Image? opponentAvatar;
    public RectTransform? opponentSpawn;
    public GameObject? vsSmash;
    public GameObject? poofFx;

    /// <summary>The ground, light and camera the two ninjas stand on, made when the screen opens.</summary>
    public GameObject? stageTemplate;

    private bool _cancelled;
    private bool _playerReady;
    private bool _opponentReady;
    private bool _isGameSaveLoaded;
    private bool _searching;
    private bool _clashing;
    private NinjaSkin? _opponentNinja;
    private Weapon? _opponentWeapon;
    private GameObject? _stage;
    private Camera? _cam;
    private Animator? _playerAnim;
    private Animator? _opponentAnim;
    private float _currAnimSpeed = 1;
    private (Resort? Resort, int HoleId) _paidHole;
    private int _fee;

    /// <summary>The belt hole draws: not play, so on a source of their own, seeded once from the engine-wide stream.</summary>
    private readonly SeededRandom _holeDraws = new((int)GameRandom.Shared.NextUInt());

    public bool PlayerReady => _playerReady;

    public bool OpponentReady => _opponentReady;

    public bool IsGameSaveLoaded => _isGameSaveLoaded;

    /// <summary>The clash has begun; the buy-in follows it.</summary>
    public bool Clashing => _clashing;

    public float AnimSpeed => _currAnimSpeed;

    public Animator? PlayerNinja => _playerAnim;

    public Animator? OpponentNinja => _opponentAnim;

    public void Setup(MultiplayerResortData.BeltData belt)
    {
        Reset();
        MenuText.Set(beltTitle, (belt.Belt ?? string.Empty) + " Belt");
        trophyBar?.Setup(belt.TrophyGain, belt.TrophyLoss, belt.TrophyMax, DataStore.LocalPlayerData.GetBeltTrophies(belt.Id));
        MenuText.Set(playerName, PlayFabManager.DisplayName ?? string.Empty);
        if (playerAvatar != null && DataStore.LocalPlayerData.Inventory.CurrentSkin?.CatalogData.ItemId is { } skin && NinjaSkinLoader.GetAvatar(skin) is { } face)
        {
            playerAvatar.Sprite = face;
        }

        playerPlate?.SlideIn();
        StartCoroutine(WaitForReady());
        var holes = (belt.Courses ?? []).SelectMany(c => (c.Holes ?? []).Select(h => (Resort: c.Resort, Hole: h))).Where(h => ResortData.GetHoleData(h.Resort, h.Hole) != null).ToList();
        if (holes.Count == 0)
        {
            EndSearch();
            return;
        }

        Draw(belt, holes);
    }

    /// <summary>The opponent's plate shows its name and face and slides in; its ninja follows when the plate is in.</summary>
    public void SetOpponent(string playerName, NinjaSkin skin, Weapon weapon)
    {
        MenuText.Set(opponentName, playerName);
        if (opponentAvatar != null && skin.ItemId is { } id && NinjaSkinLoader.GetAvatar(id) is { } face)
        {
            opponentAvatar.Sprite = face;
        }

        _opponentNinja = skin;
        _opponentWeapon = weapon;
        opponentPlate?.SlideIn();
    }

    /// <summary>A plate's slide has ended: that side is ready and its ninja steps out of a puff.</summary>
    public void CompleteSlideIn(bool isOpponent)
    {
        if (isOpponent)
        {
            _opponentReady = true;
            SpawnOpponent();
        }
        else
        {
            _playerReady = true;
            SpawnPlayer();
        }
    }

    /// <summary>True while the replay, the player's plate or the opponent's plate is not in.</summary>
    public bool ShouldWait() => !_isGameSaveLoaded || !_playerReady || !_opponentReady;

    public void SpawnPlayer()
    {
        PlayerInventory inventory = DataStore.LocalPlayerData.Inventory;
        _playerAnim = Spawn(playerSpawn, inventory.CurrentSkin?.CatalogData.ItemId, inventory.CurrentWeapon?.CatalogData, PlayerYaw, "Searching");
    }

    public void SpawnOpponent()
    {
        _opponentAnim = Spawn(opponentSpawn, _opponentNinja?.ItemId, _opponentWeapon, OpponentYaw, "Idle");
        _playerAnim?.CrossFade("Found", 0.1f);
    }

    public void AnimateAttack()
    {
        _clashing = true;
        StartCoroutine(SlowAnimSpeed());
        _playerAnim?.CrossFade("CutCombo6", 0.01f);
        _opponentAnim?.CrossFade("CutCombo6", 0.01f);
        vsSmash?.SetActive(true);
        StartCoroutine(FinishMatchmaking());
    }

    protected override void Awake() => cancelButton?.OnClick.AddListener(() =>
    {
        _cancelled = true;
        MainMenuController.Instance?.CloseMatchmakingScreen();
    });

    protected override void OnDisable()
    {
        _cancelled = true;
        foreach (Animator? ninja in new[] { _playerAnim, _opponentAnim })
        {
            if (ninja is { IsAlive: true })
            {
                Destroy(ninja.GameObject);
            }
        }

        if (_stage != null)
        {
            Destroy(_stage);
        }

        (_playerAnim, _opponentAnim, _stage, _cam) = (null, null, null, null);
    }

    private void Reset()
    {
        StopAllCoroutines();
        (_cancelled, _playerReady, _opponentReady, _isGameSaveLoaded, _searching, _clashing) = (false, false, false, false, false, false);
        (_opponentNinja, _opponentWeapon, _currAnimSpeed) = (null, null, 1);
        vsSmash?.SetActive(false);
        spinner?.SetActive(true);
        MenuText.Set(cancelText, MenuText.Get("Cancel"));
        playerPlate?.Hide();
        opponentPlate?.Hide();
        if (_stage == null && stageTemplate != null)
        {
            _stage = Instantiate(stageTemplate);
            _stage.SetActive(true);
            _cam = _stage.GetComponentInChildren<Camera>();
        }
    }

    /// <summary>Asks for an opponent on one of <paramref name="holes"/>: a belt whose holes are not all recorded yet still finds a match.</summary>
    private void Draw(MultiplayerResortData.BeltData belt, List<(int Resort, int Hole)> holes)
    {
        (int resortId, int holeId) = holes[_holeDraws.Range(0, holes.Count)];
        Hole hole = ResortData.GetHoleData(resortId, holeId)!;
        MenuText.Set(statusText, MenuText.Format("Finding an opponent on {0}...", LocalizationManager.Instance.GetText(hole.Name)));
        CloudScriptFunctions.GetReplay(resortId, holeId, found => Found(belt, resortId, hole, found.ReplayDataString), () =>
        {
            if (_cancelled)
            {
                return;
            }

            holes.RemoveAll(h => h == (resortId, holeId));
            if (holes.Count > 0)
            {
                Draw(belt, holes);
            }
            else
            {
                Log.Error("Failed to find a replay!");
                EndSearch();
            }
        });
    }

    /// <summary>The opponent's play is in: golf keeps it when it is a sound replay of the hole, the match plays in its wind and the opponent is shown.</summary>
    private void Found(MultiplayerResortData.BeltData belt, int resortId, Hole hole, string replayData)
    {
        if (_cancelled || !Alive(this))
        {
            return;
        }

        var course = new MainController.CourseInformation { resortID = resortId, holeID = hole.ID, name = hole.Name, par = hole.Par };
        if (MainController.Instance?.GetComponent<IOpponentReplay>() is not { } replay || !replay.Accept(replayData, course, out float windSpeed, out float windDir)
            || !DataStore.SkinCatalog.TryGetItemById(replay.Opponent.SkinId, out NinjaSkin? skin) || !DataStore.WeaponCatalog.TryGetItemById(replay.Opponent.WeaponId, out Weapon? weapon))
        {
            EndSearch();
            return;
        }

        MainController.SetBeltId(belt.Id);
        MainController.SetCourseInfo(resortId, hole.ID, hole.Name, hole.Par, windSpeed, windDir);
        _isGameSaveLoaded = true;
        _paidHole = (ResortData.GetResortData(resortId), hole.ID);
        _fee = belt.Fee;
        MenuText.Set(statusText, string.Empty);
        spinner?.SetActive(false);
        SetOpponent(replay.Opponent.Name, skin, weapon);
    }

    /// <summary>No match: the search stops where the player can read why, and the button leads back.</summary>
    private void EndSearch()
    {
        StopAllCoroutines();
        spinner?.SetActive(false);
        MenuText.Set(statusText, MenuText.Get(NoOpponentText));
        MenuText.Set(cancelText, MenuText.Get("Back"));
    }

    /// <summary>The ninja of a skin where the ray through its marker meets the stage, turned to face the other, with its weapon in hand.</summary>
    private Animator? Spawn(RectTransform? marker, string? skinId, Weapon? weapon, float yaw, string state)
    {
        if (marker == null || _cam == null || skinId == null || NinjaSkinLoader.LoadSkinResource(skinId) is not { } template)
        {
            return null;
        }

        Ray ray = _cam.ScreenPointToRay(marker.ScreenRect.Center);
        if (!Physics.Raycast(ray, out RaycastHit hit, 500))
        {
            return null;
        }

        GameObject ninja = Instantiate(template, hit.Point, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Mathx.Deg2Rad), _stage?.Transform);
        ninja.Transform.LocalScale = new Vector3(2);
        ninja.SetActive(true);
        if (poofFx != null)
        {
            Instantiate(poofFx, hit.Point, poofFx.Transform.Rotation).SetActive(true);
        }

        ninja.GetComponentInChildren<NinjaModelController>(true)?.SetWeapon(weapon);
        Animator? animator = ninja.GetComponentInChildren<Animator>();
        animator?.CrossFade(state, 0.01f);
        return animator;
    }

    private IEnumerator WaitForReady()
    {
        while (ShouldWait())
        {
            if (!_searching && _playerAnim != null && !_opponentReady)
            {
                _playerAnim.CrossFade("Searching", 0.01f);
                _searching = true;
            }

            yield return null;
        }

        yield return new WaitForSeconds(ReadySeconds);
        AnimateAttack();
    }

    private IEnumerator SlowAnimSpeed()
    {
        while (_currAnimSpeed > MinAnimSpeed)
        {
            SetSpeed(_currAnimSpeed);
            _currAnimSpeed -= Time.DeltaTime * AnimSpeedDecel;
            yield return null;
        }
    }

    private IEnumerator FinishMatchmaking()
    {
        yield return new WaitForSeconds(ClashSeconds);
        SetSpeed(0);
        if (!_cancelled && MainMenuController.Instance is { } hub)
        {
            MenuText.Set(statusText, MenuText.Format("Opponent found. Paying the buy-in of {0}...", _fee));
            hub.PayForTour(_paidHole.Resort, _paidHole.HoleId);
        }
    }

    private void SetSpeed(float speed)
    {
        foreach (Animator? ninja in new[] { _playerAnim, _opponentAnim })
        {
            if (ninja is { IsAlive: true })
            {
                ninja.Speed = speed;
            }
        }
    }
}
