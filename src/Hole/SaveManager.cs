using System.Globalization;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Replay;
using Korvalt.Course.Stats;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Golf;
using Korvalt.Running;

namespace Korvalt.Hole;

/// <summary>
/// Records a player's hole as a <see cref="GolfGameSave"/> and plays replays back segment by segment.
/// Each player carries one, linked to that player's golf controller and runner; the class-wide
/// <see cref="CachedGolfGameSave"/> is the opponent's replay of the current belt match.
/// </summary>
public class SaveManager : Behaviour, IRunRecorder
{
    public const string DefaultSaveName = "newGameSave.save";
    public const string SaveExtension = ".save";

    public GolfGameSave? currentGameSave;
    public GolfGameSave? loadedGameSave;
    public bool isRecording;
    public bool isPlayback;
    public RunningBehavior? runningBehavior;
    public GolfController? golfController;
    public int currentSegment;

    GolfGameSave? IRunRecorder.LoadedSave => loadedGameSave;

    /// <summary>The opponent's replay of the current or next belt match.</summary>
    public static GolfGameSave? CachedGolfGameSave
    {
        get => OpponentRecording.Save;
        set => OpponentRecording.Save = value;
    }

    /// <summary>The folder replay files are kept in.</summary>
    public static string SaveFolder => DataFolder.Path;

    public void StartRecording()
    {
        isRecording = true;
        currentGameSave = new GolfGameSave();
        currentGameSave.Setup();
        PlayRandom? play = FindObjectOfType<TimeManager>()?.PlayRandom;
        currentGameSave.playSeed = play?.StartSeed ?? 0;
        currentGameSave.playStreamSeed = play is { StartSeed: not 0 } ? play.StreamSeed : null;
    }

    public void StopRecording()
    {
        runningBehavior?.AddRecordedStep(true);
        isRecording = false;
        SaveRecordedGame();
    }

    public void AddShot(Vector3 start, Vector3 direction, float power, float hookSlice, string? clubId, string? ballId)
    {
        if (isRecording)
        {
            currentGameSave?.AddShot(new GolfShotSegment(start, direction, power, hookSlice, clubId, ballId));
        }
    }

    public void AddRunningStep(float x, float y, float deltaTime, bool shouldAttack, bool jump, bool dodge, bool dash, bool rangeAttack, Vector3 pos, bool forceRecord)
    {
        if (isRecording)
        {
            currentGameSave?.AddRunningStepToCurrentRun(x, y, deltaTime, shouldAttack, jump, dodge, dash, rangeAttack, pos, forceRecord);
        }
    }

    /// <summary>Writes the recording, with the player's score, to its file in the data folder; the path written, or null without a recording.</summary>
    public string? SaveRecordedGame()
    {
        if (currentGameSave == null)
        {
            return null;
        }

        GameStatsController? stats = golfController?.gameStatsController;
        currentGameSave.SetScore(Math.Max(stats?.FinalScore ?? 0, stats?.Score ?? 0));
        string path = Path.Combine(SaveFolder, SaveNameParts.CreateFromGolfGameSave(currentGameSave, WallClock.Now).ToString() + SaveExtension);
        AtomicFile.WriteAllBytes(path, ReplayWriter.Write(currentGameSave));
        Log.Info("Replay saved as " + Path.GetFileName(path));
        return path;
    }

    /// <summary>The replay file <paramref name="saveName"/> of the data folder ("newGameSave.save" when none is named); null when there is no such file.</summary>
    public GolfGameSave? LoadSave(string? saveName)
    {
        string path = Path.Combine(SaveFolder, string.IsNullOrEmpty(saveName) ? DefaultSaveName : Path.GetFileName(saveName));
        if (!File.Exists(path))
        {
            return null;
        }

        GolfGameSave? save = CreateGolfGameSaveFromBytes(File.ReadAllBytes(path));
        currentSegment = 0;
        return save;
    }

    /// <summary>A replay read from its bytes; null for an empty root; a stream that is no replay raises <see cref="ReplayFormatException"/>.</summary>
    public static GolfGameSave? CreateGolfGameSaveFromBytes(byte[] bytes) => ReplayReader.Read(bytes);

    /// <summary>Plays <paramref name="save"/> from its first segment.</summary>
    public void PlaySavedGame(GolfGameSave? save)
    {
        loadedGameSave = save;
        PlayOnTheSeedOf(save);
        isRecording = false;
        isPlayback = true;
        currentSegment = 0;
        if (save != null && save.saveSegments.Count > 0)
        {
            PlaySegment(0);
        }
    }

    public void PlaySavedGame(string saveName) => PlaySavedGame(LoadSave(saveName));

    /// <summary>
    /// The hole's chance follows the replay's seed (the engine-wide stream for a replay without one); a stream
    /// already on it goes on. A replay that holds its stream's seed draws that stream in whatever mode it is
    /// played (a tour recording served to a belt match); an older one is mixed with the mode it is played in.
    /// </summary>
    public static void PlayOnTheSeedOf(GolfGameSave? save)
    {
        if (save == null || FindObjectOfType<TimeManager>()?.PlayRandom is not { } play)
        {
            return;
        }

        if (save.playStreamSeed is { } streamSeed && save.playSeed != 0)
        {
            if (play.StartSeed != save.playSeed || play.StreamSeed != streamSeed)
            {
                play.Resume(save.playSeed, streamSeed);
            }
        }
        else if (play.StartSeed != save.playSeed)
        {
            play.Seed(MainController.CourseInfo, MainController.Instance?.CurrentGameMode ?? MainController.GameMode.None, save.playSeed);
        }
    }

    /// <summary>Starts a segment: a shot goes to the golfer's replay source, a run to the runner's.</summary>
    public void PlaySegment(int segment)
    {
        if (!isPlayback)
        {
            return;
        }

        if (loadedGameSave == null || currentSegment >= loadedGameSave.saveSegments.Count || segment >= loadedGameSave.saveSegments.Count)
        {
            return;
        }

        SaveSegmentBase next = loadedGameSave.saveSegments[segment];
        if (next.segmentType != SaveSegmentBase.SegmentType.Running)
        {
            if (golfController?.golfInput?.inputSource is ReplayInputSource golfer)
            {
                golfer.RunSavedSegment(next as GolfShotSegment);
            }
        }
        else if (runningBehavior?.inputSource is ReplayInputSource runner)
        {
            runner.LoadRun(next as GolfRunningSegment);
        }
    }

    public void PlayNextSegment()
    {
        currentSegment++;
        PlaySegment(currentSegment);
    }

    public bool ShotsPlayedOut => isPlayback && loadedGameSave != null
        && !loadedGameSave.saveSegments.Skip(currentSegment).Any(s => s.segmentType != SaveSegmentBase.SegmentType.Running);

    /// <summary>
    /// Both the run's last step and the player's turn at golf end a replayed run; only the first moves on.
    /// A second move would take up the shot after next in place of the one still waiting for its turn, as
    /// the opponent of a belt match does while the player plays in between.
    /// </summary>
    public void PlayOnFromTheRun()
    {
        if (isPlayback && loadedGameSave != null && currentSegment < loadedGameSave.saveSegments.Count
            && loadedGameSave.saveSegments[currentSegment].segmentType == SaveSegmentBase.SegmentType.Running)
        {
            PlayNextSegment();
        }
    }

    protected override void Awake()
    {
        GamePlayer? player = GetComponentInParent<GamePlayer>();
        golfController ??= player?.GolfController ?? FindObjectOfType<GolfController>();
        runningBehavior ??= player?.RunningBehavior ?? FindObjectOfType<RunningBehavior>();
        if (runningBehavior != null)
        {
            runningBehavior.saveManager ??= this;
        }
    }

    /// <summary>
    /// The six parts a replay file is named by, joined with "-": resort, hole, score, game version, player
    /// and time. A "-" in the version or the name becomes "_", and the name keeps no character a file name
    /// cannot hold, so every saved name reads back into its six parts.
    /// </summary>
    public sealed record SaveNameParts(int ResortID, int HoleID, int Score, string GameVersion, string PlayerName, string Timestamp)
    {
        public const char SaveNamePartDelimiter = '-';
        public const int PartsCount = 6;

        public static SaveNameParts CreateFromGolfGameSave(GolfGameSave save, DateTime localTime) => new(
            save.courseInfo.resortID,
            save.courseInfo.holeID,
            save.score,
            Clean(save.gameVersion),
            Clean(save.playerName),
            localTime.ToString("yyyyMMdd.HHmmss", CultureInfo.InvariantCulture));

        /// <summary>The parts of a file name (with or without ".save"); null unless it has exactly six; a number part that is none fails.</summary>
        public static SaveNameParts? ReadFromFileName(string fileName)
        {
            string name = fileName.EndsWith(SaveExtension, StringComparison.Ordinal) ? fileName[..^SaveExtension.Length] : fileName;
            string[] parts = name.Split(SaveNamePartDelimiter);
            if (parts.Length != PartsCount)
            {
                return null;
            }

            return new SaveNameParts(
                int.Parse(parts[0], CultureInfo.InvariantCulture),
                int.Parse(parts[1], CultureInfo.InvariantCulture),
                int.Parse(parts[2], CultureInfo.InvariantCulture),
                parts[3],
                parts[4],
                parts[5]);
        }

        public override string ToString() => string.Join(
            SaveNamePartDelimiter,
            ResortID.ToString(CultureInfo.InvariantCulture),
            HoleID.ToString(CultureInfo.InvariantCulture),
            Score.ToString(CultureInfo.InvariantCulture),
            GameVersion,
            PlayerName,
            Timestamp);

        private static string Clean(string? part)
        {
            char[] invalid = Path.GetInvalidFileNameChars();
            return new string((part ?? string.Empty).Select(c => c == SaveNamePartDelimiter || invalid.Contains(c) || c == '\\' ? '_' : c).ToArray());
        }
    }
}
