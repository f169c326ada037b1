namespace Korvalt.Course.Replay;

/// <summary>
/// The names the replay format gives its records: the game's record library, the item data library,
/// and the system library's list, dictionary, key-value pair and comparer classes over them.
/// </summary>
internal static class ReplayFormat
{
    public const string GameLibrary = "Korvalt.Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string DataLibrary = "KVCore, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public const string GolfGameSave = "GolfGameSave";
    public const string SaveSegmentBase = "SaveSegmentBase";
    public const string SegmentType = "SaveSegmentBase+SegmentType";
    public const string GolfShotSegment = "GolfShotSegment";
    public const string GolfRunningSegment = "GolfRunningSegment";
    public const string RunningInputStep = "RunningInputStep";
    public const string SerializableVector3 = "SerializableVector3";
    public const string SavedGameData = "SavedGameData";
    public const string ClubSaveData = "ClubSaveData";
    public const string WeaponSaveData = "WeaponSaveData";
    public const string CharacterSaveData = "CharacterSaveData";
    public const string AbilitySaveData = "AbilitySaveData";
    public const string CourseInformation = "MainController+CourseInformation";
    public const string ClubType = "KVCore.Data.ClubType";
    public const string Abilities = "KVCore.Data.Abilities";

    public static readonly string ClubDictionary = Generic("System.Collections.Generic.Dictionary`2", Data(ClubType), Game(ClubSaveData));
    public static readonly string ClubPair = Generic("System.Collections.Generic.KeyValuePair`2", Data(ClubType), Game(ClubSaveData));
    public static readonly string ClubComparer = Generic("System.Collections.Generic.EnumEqualityComparer`1", Data(ClubType));

    /// <summary>Comparers a reader accepts for the club dictionary: the writer's, and the one older writers name.</summary>
    public static readonly string[] ClubComparers = [ClubComparer, Generic("System.Collections.Generic.ObjectEqualityComparer`1", Data(ClubType))];

    /// <summary>The system library's generic list of a class of the game's library.</summary>
    public static string List(string element) => Generic("System.Collections.Generic.List`1", Game(element));

    /// <summary>Every class a replay may hold, by name, with its library (null: the system library).</summary>
    public static readonly IReadOnlyDictionary<string, string?> Classes = new Dictionary<string, string?>(StringComparer.Ordinal)
    {
        [GolfGameSave] = GameLibrary,
        [SegmentType] = GameLibrary,
        [GolfShotSegment] = GameLibrary,
        [GolfRunningSegment] = GameLibrary,
        [RunningInputStep] = GameLibrary,
        [SerializableVector3] = GameLibrary,
        [SavedGameData] = GameLibrary,
        [ClubSaveData] = GameLibrary,
        [WeaponSaveData] = GameLibrary,
        [CharacterSaveData] = GameLibrary,
        [AbilitySaveData] = GameLibrary,
        [CourseInformation] = GameLibrary,
        [ClubType] = DataLibrary,
        [Abilities] = DataLibrary,
        [List(SaveSegmentBase)] = null,
        [List(RunningInputStep)] = null,
        [List(AbilitySaveData)] = null,
        [ClubDictionary] = null,
        [ClubPair] = null,
        [ClubComparers[0]] = null,
        [ClubComparers[1]] = null,
    };

    private static string Game(string name) => name + ", " + GameLibrary;

    private static string Data(string name) => name + ", " + DataLibrary;

    private static string Generic(string name, params string[] arguments) => name + "[" + string.Join(",", arguments.Select(a => "[" + a + "]")) + "]";
}
