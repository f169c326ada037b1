/*
 * Builds one sample replay from plain classes and turns it into bytes with BinaryFormatter, so
 * that ReplayFormatTests can hand ReplayReader a stream that ReplayWriter had no part in. Sample
 * fills the object graph, Serialize walks it, and the formatter asks FormatBinder which name and
 * library to write for a type. Field names come from reflection, so renaming a field of the nested
 * classes changes the stream. The values in Sample must stay equal to those in
 * ReplayFormatTests.Sample, since a test compares the two.
 */
using System.Runtime.Serialization;
using Korvalt.Course.Replay;
using Korvalt.Golf;

namespace Korvalt.Tests.Golf.Replay;

/// <summary>
/// Plain serialisable classes equivalent to the replay records, written by the old binary formatter
/// under the replay format's names (the binder gives every class, enumeration and generic its name in
/// the format), so that our reader can be checked against a stream it did not write.
/// </summary>
public static class FormatterRecords
{
    /// <summary>
    /// The formatter stores an enumeration as its number, not its member name, so Putter = 3 is
    /// what reaches the reader and must agree with the game's ClubType for the descriptions to
    /// match.
    /// </summary>
    public enum ClubType
    {
        Driver = 0,
        Putter = 3,
    }

    public enum Abilities
    {
        Zen = 4,
    }

    public enum SegmentType
    {
        Running = 0,
        Driving = 1,
    }

    /// <summary>
    /// Types the binder does not know are written under their own names instead of failing, which
    /// the malformed cases rely on when they pass a List of int or a graph holding an Intruder.
    /// </summary>
    public static byte[] Serialize(object root)
    {
        using var stream = new MemoryStream();
        new System.Runtime.Serialization.Formatters.Binary.BinaryFormatter { Binder = new FormatBinder() }.Serialize(stream, root);
        return stream.ToArray();
    }

    /// <summary>A hole of a shot, a run of two steps (the second with a position) and a putt, with a club and its ability.</summary>
    public static Save Sample() => new()
    {
        saveSegments =
        [
            new Shot { start = new Vec(1, 2, 3), direction = new Vec(0, 0, 1), power = 0.9f, hookSlice = -0.1f, clubId = "Driver_Basic", ballId = "Ball_Standard" },
            new Run { steps = [new Step { x = 3, y = 4, deltaTime = 1 / 60f, timeStamp = 1 / 60f, shouldAttack = -1 }, new Step { x = 3, y = 4, deltaTime = 1 / 60f, timeStamp = 1, pos = new Vec(5, 0, 6), jump = true }], runningTimer = 1.5f },
            new Shot { start = new Vec(7, 0, 8), direction = new Vec(1, 0, 0), power = 0.4f, clubId = "Putter_Basic" },
        ],
        itemData = new Gear
        {
            savedClubStats = new Dictionary<ClubType, Club>
            {
                [ClubType.Putter] = new Club { power = 1, clubType = ClubType.Putter, clubId = "Putter_Basic" },
                [ClubType.Driver] = new Club { power = 2, accuracy = 0.5f, abilities = [new AbilityRecord { Ability = Abilities.Zen, Value = 0.25f }], clubType = ClubType.Driver, clubId = "Driver_Basic" },
            },
            savedWeaponStats = new Weapon { damage = 4, speed = 2, weaponId = "Katana" },
            savedRunningStats = new Character { power = 1, health = 100, speed = 5, skinId = "NinjaMale" },
        },
        playerName = "Kaede",
        skinID = "NinjaMale",
        weaponID = "Katana",
        cloudScriptVersion = 3,
        catalogueVersion = "1",
        gameVersion = "1",
        courseInfo = new Course { resortID = 0, holeID = 2, name = "Resort0_Hole2", par = 4 },
        windSpeed = 2.5f,
        windDir = 90,
        score = 4100,
    };

    [Serializable]
    public class Save
    {
        public List<Segment> saveSegments = new();
        public Gear? itemData;
        /// <summary>
        /// NonSerialized keeps this field out of the stream; without it the class would write a
        /// thirteenth member besides the twelve that ReplayWriter writes for an unseeded record.
        /// </summary>
        [NonSerialized]
        public Run? currentRun;
        public string? playerName;
        public string? skinID;
        public string? weaponID;
        public int cloudScriptVersion;
        public string? catalogueVersion;
        public string? gameVersion;
        public Course courseInfo;
        public float windSpeed;
        public float windDir;
        public int score;
    }

    /// <summary>
    /// segmentType is public, so the formatter writes it for Shot and Run under its plain name; a
    /// private base field would be prefixed with the base class's name.
    /// </summary>
    [Serializable]
    public class Segment
    {
        public SegmentType segmentType;
    }

    [Serializable]
    public class Shot : Segment
    {
        public Vec? start;
        public Vec? end;
        public Vec? direction;
        public float power;
        public float hookSlice;
        public string? clubId;
        public string? ballId;

        /// <summary>
        /// Runs before the object initialisers in Sample, so the drive and the putt both carry 1;
        /// Run relies on the default 0, Running.
        /// </summary>
        public Shot() => segmentType = SegmentType.Driving;
    }

    [Serializable]
    public class Run : Segment
    {
        public List<Step> steps = new();
        public float runningTimer;
    }

    [Serializable]
    public class Step
    {
        public float x;
        public float y;
        public float deltaTime;
        public float timeStamp;
        public int shouldAttack;
        public bool jump;
        public bool dodge;
        public bool Dash;
        public bool rangeAttack;
        public Vec? pos;
    }

    /// <summary>
    /// A class, so that end and pos can be null. The constructor parameters serve only the field
    /// initialisers; using one in a method would capture it in a hidden extra field, which the
    /// formatter would write too.
    /// </summary>
    [Serializable]
    public class Vec(float x, float y, float z)
    {
        public float x = x;
        public float y = y;
        public float z = z;
    }

    [Serializable]
    public class Gear
    {
        /// <summary>
        /// Dictionary serialises its entries as an array of pairs in enumeration order, here Putter
        /// then Driver as inserted, and Describe compares them in that order.
        /// </summary>
        public Dictionary<ClubType, Club> savedClubStats = new();
        public Weapon? savedWeaponStats;
        public Character? savedRunningStats;
    }

    [Serializable]
    public class Club
    {
        public float power;
        public float accuracy;
        public float focus;
        public float topSpin;
        public float backSpin;
        public List<AbilityRecord> abilities = new();
        public ClubType clubType;
        public string? clubId;
    }

    [Serializable]
    public class Weapon
    {
        public float damage;
        public float speed;
        public List<AbilityRecord> abilities = new();
        public string? weaponId;
    }

    [Serializable]
    public class Character
    {
        public float power;
        public float accuracy;
        public float focus;
        public float topSpin;
        public float backSpin;
        public float damage;
        public float health;
        public float speed;
        public List<AbilityRecord> abilities = new();
        public string? skinId;
    }

    [Serializable]
    public class AbilityRecord
    {
        public Abilities Ability;
        public float Value;
    }

    [Serializable]
    public struct Course
    {
        public int resortID;
        public int holeID;
        public string? name;
        public int par;
    }

    /// <summary>Names every type as the replay format does: the records and enumerations by their format names, generics over them built from those.</summary>
    private sealed class FormatBinder : SerializationBinder
    {
        /// <summary>
        /// Also decides which generics are renamed: only those whose type arguments are all keys
        /// here. A new record class needs an entry, or it goes out under its own name.
        /// </summary>
        private static readonly Dictionary<Type, (string Name, string Library)> Names = new()
        {
            [typeof(Save)] = (ReplayFormat.GolfGameSave, ReplayFormat.GameLibrary),
            [typeof(Segment)] = (ReplayFormat.SaveSegmentBase, ReplayFormat.GameLibrary),
            [typeof(Shot)] = (ReplayFormat.GolfShotSegment, ReplayFormat.GameLibrary),
            [typeof(Run)] = (ReplayFormat.GolfRunningSegment, ReplayFormat.GameLibrary),
            [typeof(Step)] = (ReplayFormat.RunningInputStep, ReplayFormat.GameLibrary),
            [typeof(Vec)] = (ReplayFormat.SerializableVector3, ReplayFormat.GameLibrary),
            [typeof(Gear)] = (ReplayFormat.SavedGameData, ReplayFormat.GameLibrary),
            [typeof(Club)] = (ReplayFormat.ClubSaveData, ReplayFormat.GameLibrary),
            [typeof(Weapon)] = (ReplayFormat.WeaponSaveData, ReplayFormat.GameLibrary),
            [typeof(Character)] = (ReplayFormat.CharacterSaveData, ReplayFormat.GameLibrary),
            [typeof(AbilityRecord)] = (ReplayFormat.AbilitySaveData, ReplayFormat.GameLibrary),
            [typeof(Course)] = (ReplayFormat.CourseInformation, ReplayFormat.GameLibrary),
            [typeof(SegmentType)] = (ReplayFormat.SegmentType, ReplayFormat.GameLibrary),
            [typeof(ClubType)] = (ReplayFormat.ClubType, ReplayFormat.DataLibrary),
            [typeof(Abilities)] = (ReplayFormat.Abilities, ReplayFormat.DataLibrary),
        };

        /// <summary>
        /// Used when reading, where null leaves the lookup to the formatter's default; Serialize
        /// only writes.
        /// </summary>
        public override Type? BindToType(string assemblyName, string typeName) => null;

        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            if (Names.TryGetValue(serializedType, out (string Name, string Library) known))
            {
                (typeName, assemblyName) = known;
                return;
            }

            // A null makes the formatter keep its own default: a generic's library is left as it
            // is, and a List of int, whose argument is not in Names, keeps its type name too.
            assemblyName = null;
            typeName = serializedType.IsGenericType && serializedType.GetGenericArguments().All(Names.ContainsKey) ? GenericName(serializedType) : null;
        }

        /// <summary>
        /// Joins the open type's full name with one bracketed name and library per argument, so a
        /// Dictionary of ClubType to Club ends in [[ClubType's format name,
        /// DataLibrary],[ClubSaveData's, GameLibrary]]. An argument missing from Names would throw,
        /// so BindToName checks first.
        /// </summary>
        private static string GenericName(Type type) =>
            type.GetGenericTypeDefinition().FullName + "[" + string.Join(",", type.GetGenericArguments().Select(a => "[" + Names[a].Name + ", " + Names[a].Library + "]")) + "]";
    }
}
