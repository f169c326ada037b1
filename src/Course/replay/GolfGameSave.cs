using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine.IO;

namespace Korvalt.Course.Replay;

/// <summary>
/// A played hole as recorded for a replay: the shots and the runs between them in play order, who played
/// it in which gear, the backend versions, the course, the wind, the score and the seed its hole's chance
/// was drawn with. Its type and member names and their order are part of the replay format.
/// </summary>
public class GolfGameSave
{
    public List<SaveSegmentBase> saveSegments = new();
    public SavedGameData itemData;

    /// <summary>Not written: the run being recorded.</summary>
    public GolfRunningSegment? currentRun;

    public string? playerName;
    public string? skinID;
    public string? weaponID;
    public int cloudScriptVersion;
    public string? catalogueVersion;
    public string? gameVersion;
    public MainController.CourseInformation courseInfo;
    public float windSpeed;
    public float windDir;
    public int score;

    /// <summary>The per-start seed of the hole's play stream; 0, and not written, when there is none, as in replays of older writers.</summary>
    public int playSeed;

    /// <summary>The seed the play stream was built from, written with <see cref="playSeed"/>; null in replays that recorded only the start seed.</summary>
    public int? playStreamSeed;

    /// <summary>A new recording with the snapshot of the local player's gear.</summary>
    public GolfGameSave()
        : this(new SavedGameData(DataStore.LocalPlayerData.Inventory))
    {
    }

    /// <summary>A record around a given gear snapshot (a reader's).</summary>
    public GolfGameSave(SavedGameData itemData) => this.itemData = itemData;

    /// <summary>The header from the current game: course, player, gear ids, versions and wind; the score 0.</summary>
    public void Setup()
    {
        PlayerInventory inventory = DataStore.LocalPlayerData.Inventory;
        IBackendSession? backend = BackendSession.Current;
        courseInfo = MainController.CourseInfo;
        playerName = backend?.DisplayName;
        weaponID = inventory.CurrentWeapon?.CatalogData.ItemId;
        skinID = inventory.CurrentSkin?.CatalogData.ItemId;
        cloudScriptVersion = backend?.CloudScriptVersion ?? 0;
        catalogueVersion = backend?.CurrentCatalogVersion;
        gameVersion = MainController.GameVersion;
        score = 0;
        windSpeed = MainController.WindStrength;
        windDir = MainController.WindDirection;
    }

    public void StartNewRunSegment()
    {
        currentRun = new GolfRunningSegment();
        saveSegments.Add(currentRun);
    }

    public void AddRunningStepToCurrentRun(float x, float y, float deltaTime, bool shouldAttack, bool jump, bool dodge, bool dash, bool rangeAttack, Vector3 pos, bool forceRecord)
    {
        if (currentRun == null)
        {
            StartNewRunSegment();
        }

        currentRun!.AddStep(x, y, deltaTime, shouldAttack, jump, dodge, dash, rangeAttack, pos, forceRecord);
    }

    /// <summary>Appends a shot; the next running step opens a new run.</summary>
    public void AddShot(GolfShotSegment segment)
    {
        saveSegments.Add(segment);
        currentRun = null;
    }

    public void SetScore(int newScore) => score = newScore;

    public bool VersionCheck() =>
        catalogueVersion == BackendSession.Current?.CurrentCatalogVersion && cloudScriptVersion == (BackendSession.Current?.CloudScriptVersion ?? 0);

    public bool CourseCheck(MainController.CourseInformation course) => course.holeID == courseInfo.holeID && course.resortID == courseInfo.resortID;
}
