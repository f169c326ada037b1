/*
 * Turns recorded bytes into a GolfGameSave in two passes: Read decodes them to a graph of records
 * and has Allow check it, and only then does ReadSave walk down from the root through segments,
 * steps and gear. The builders reach members by name through small helpers that all rest on Find.
 * Absent objects, lists and texts mostly become null or empty, while numbers must be present,
 * apart from the two seeds. No state is kept between calls.
 */
using System.Formats.Nrbf;
using System.Numerics;
using Korvalt.Core;
using KVCore.Data;
using F = Korvalt.Course.Replay.ReplayFormat;

namespace Korvalt.Course.Replay;

/// <summary>
/// Reads a replay from MS-NRBF bytes. Only the replay format's classes are accepted, the bytes, the lists,
/// the strings and every array are bounded before they are read, and every number must be finite; anything
/// else is refused with a <see cref="ReplayFormatException"/>. Members are matched by name.
/// </summary>
public static class ReplayReader
{
    /// <summary>A replay travels as Base64 of at most 200,000 characters, so its bytes stay well below this.</summary>
    public const int MaxBytes = 256 * 1024;

    /// <summary>
    /// Shots and runs count together here; ReplayCheck holds the shots alone to its narrower limit
    /// of 40.
    /// </summary>
    public const int MaxSegments = 512;
    /// <summary>
    /// Also the cap Allow puts on arrays of every kind, so it must not fall below the other list
    /// limits.
    /// </summary>
    public const int MaxSteps = 20_000;
    public const int MaxAbilities = 32;
    public const int MaxClubs = 16;
    public const int MaxText = 256;

    /// <summary>
    /// The comma ends the library's simple name, so a longer name that merely begins the same way
    /// does not match, while the version after it is left open.
    /// </summary>
    private const string SystemLibraryPrefix = "mscorlib,";

    /// <summary>The replay in <paramref name="bytes"/>; null for an empty root.</summary>
    public static GolfGameSave? Read(ReadOnlySpan<byte> bytes)
    {
        // Checked before the bytes are copied and decoded; exactly MaxBytes still passes.
        if (bytes.Length > MaxBytes)
        {
            throw new ReplayFormatException($"A replay of {bytes.Length} bytes is larger than {MaxBytes}");
        }

        SerializationRecord root;
        IReadOnlyDictionary<SerializationRecordId, SerializationRecord> records;
        try
        {
            using var stream = new MemoryStream(bytes.ToArray(), writable: false);
            // Decoding only builds records and creates no objects of the named types, which is why
            // the types can still be judged afterwards.
            root = NrbfDecoder.Decode(stream, out records, new PayloadOptions(), leaveOpen: false);
        }
        catch (Exception e) when (e is not ReplayFormatException)
        {
            throw new ReplayFormatException("The replay is no readable object graph: " + e.Message, e);
        }

        // Runs over the decoded records before any member is read, so a foreign class is refused
        // even where no builder would ever ask for it.
        foreach (SerializationRecord record in records.Values)
        {
            Allow(record);
        }

        if (root.RecordType == SerializationRecordType.ObjectNull)
        {
            return null;
        }

        if (root is not ClassRecord save || !Named(save, F.GolfGameSave))
        {
            throw new ReplayFormatException($"The replay's root is {root.TypeName.FullName}, not {F.GolfGameSave}");
        }

        return ReadSave(save);
    }

    private static void Allow(SerializationRecord record)
    {
        switch (record)
        {
            // A game or data class must carry exactly the library name listed for it. A system
            // class, listed with null, passes with an mscorlib name or with no library name, since
            // the null comparison then yields true.
            case ClassRecord c when !F.Classes.TryGetValue(c.TypeName.FullName, out string? library)
                || !(library == null ? c.TypeName.AssemblyName?.FullName.StartsWith(SystemLibraryPrefix, StringComparison.Ordinal) != false : c.TypeName.AssemblyName?.FullName == library):
                throw new ReplayFormatException($"The replay names a type outside its format: {c.TypeName.AssemblyQualifiedName}");
            case ArrayRecord a when a.Rank != 1:
                throw new ReplayFormatException("The replay holds an array of more than one dimension");
            // The format can store a long run of nulls in a few bytes, so the byte limit does not
            // bound an array's length. The length is that of the backing array, spare slots
            // included, and is tested before GetArray allocates it.
            case ArrayRecord a when a.Lengths[0] > MaxSteps:
                throw new ReplayFormatException($"The replay holds an array of {a.Lengths[0]} elements");
        }
    }

    private static GolfGameSave ReadSave(ClassRecord r)
    {
        // The gear is passed in because the parameterless constructor would snapshot the local
        // player's inventory instead. A missing playSeed becomes 0 and a missing playStreamSeed
        // null, so replays without them still load.
        var save = new GolfGameSave(ReadGear(Class(r, "itemData")))
        {
            saveSegments = ReadList(Class(r, "saveSegments"), MaxSegments, ReadSegment),
            playerName = Text(r, "playerName"),
            skinID = Text(r, "skinID"),
            weaponID = Text(r, "weaponID"),
            cloudScriptVersion = Get(r, "cloudScriptVersion", r.GetInt32),
            catalogueVersion = Text(r, "catalogueVersion"),
            gameVersion = Text(r, "gameVersion"),
            windSpeed = Finite(r, "windSpeed"),
            windDir = Finite(r, "windDir"),
            score = Get(r, "score", r.GetInt32),
            playSeed = Find(r, "playSeed") is null ? 0 : Get(r, "playSeed", r.GetInt32),
            playStreamSeed = Find(r, "playStreamSeed") is null ? null : Get(r, "playStreamSeed", r.GetInt32),
        };
        // Required, unlike the gear and the segment list: without a course CourseCheck would have
        // nothing to compare.
        ClassRecord course = Class(r, "courseInfo") ?? throw new ReplayFormatException("The replay has no course");
        save.courseInfo = new MainController.CourseInformation
        {
            resortID = Get(course, "resortID", course.GetInt32),
            holeID = Get(course, "holeID", course.GetInt32),
            name = Text(course, "name"),
            par = Get(course, "par", course.GetInt32),
        };
        return save;
    }

    private static SaveSegmentBase ReadSegment(ClassRecord r)
    {
        // The value is kept as recorded, but the record's class name decides which kind of segment
        // is built.
        var type = (SaveSegmentBase.SegmentType)Enum(r, "segmentType");
        if (Named(r, F.GolfRunningSegment))
        {
            return new GolfRunningSegment
            {
                segmentType = type,
                steps = ReadList(Class(r, "steps"), MaxSteps, ReadStep),
                runningTimer = Finite(r, "runningTimer"),
            };
        }

        if (!Named(r, F.GolfShotSegment))
        {
            throw new ReplayFormatException($"A segment of the replay is a {r.TypeName.FullName}");
        }

        // A null start or direction is refused here because the constructor takes plain vectors.
        // The end member is not read.
        return new GolfShotSegment(
            Vector(Class(r, "start")) ?? throw new ReplayFormatException("A shot of the replay has no start"),
            Vector(Class(r, "direction")) ?? throw new ReplayFormatException("A shot of the replay has no direction"),
            Finite(r, "power"),
            Finite(r, "hookSlice"),
            Text(r, "clubId"),
            Text(r, "ballId"))
        {
            // Replaces the Driving value set by the constructor with the recorded one.
            segmentType = type,
        };
    }

    /// <summary>
    /// The shouldAttack number is a change, not a state: 1 when attacking begins, -1 when it ends
    /// or on a first step without it, 0 when unchanged. The pos is null on steps stored without a
    /// position sample. The closing false fills the raw attack state, which is not read from the
    /// record and which AddStep compares only while recording.
    /// </summary>
    private static RunningInputStep ReadStep(ClassRecord r) => new(
        Finite(r, "x"),
        Finite(r, "y"),
        Finite(r, "deltaTime"),
        Finite(r, "timeStamp"),
        Get(r, "shouldAttack", r.GetInt32),
        Get(r, "jump", r.GetBoolean),
        Get(r, "dodge", r.GetBoolean),
        Get(r, "Dash", r.GetBoolean),
        Get(r, "rangeAttack", r.GetBoolean),
        Class(r, "pos") is { } pos ? new SerializableVector3(Vector(pos)!.Value) : null,
        false);

    private static SavedGameData ReadGear(ClassRecord? r)
    {
        var gear = new SavedGameData();
        if (r == null)
        {
            return gear;
        }

        // Without this member the gear keeps the clubs it was created with; a dictionary that is
        // present must have its KeyValuePairs array, of 16 entries at most.
        if (Class(r, "savedClubStats") is { } clubs)
        {
            if (Member(clubs, "KeyValuePairs") is not SZArrayRecord<SerializationRecord> pairs || pairs.Length > MaxClubs)
            {
                throw new ReplayFormatException("The replay's clubs are no list of pairs of a few entries");
            }

            foreach (SerializationRecord? entry in pairs.GetArray())
            {
                // Null entries and pairs with a null value are skipped rather than refused.
                if (entry is ClassRecord pair && Class(pair, "value") is { } value)
                {
                    // Filed under the pair's key, not the club's own clubType; with a repeated key
                    // the later pair replaces the earlier.
                    gear.savedClubStats[(ClubType)Enum(pair, "key")] = ReadClub(value);
                }
            }
        }

        if (Class(r, "savedWeaponStats") is { } weapon)
        {
            gear.savedWeaponStats = new WeaponSaveData
            {
                damage = Finite(weapon, "damage"),
                speed = Finite(weapon, "speed"),
                abilities = Abilities(weapon),
                weaponId = Text(weapon, "weaponId"),
            };
        }

        if (Class(r, "savedRunningStats") is { } running)
        {
            // Once the block is present, each of its numbers must be too; only the abilities and
            // the skin id may be missing.
            gear.savedRunningStats = new CharacterSaveData
            {
                power = Finite(running, "power"),
                accuracy = Finite(running, "accuracy"),
                focus = Finite(running, "focus"),
                topSpin = Finite(running, "topSpin"),
                backSpin = Finite(running, "backSpin"),
                damage = Finite(running, "damage"),
                health = Finite(running, "health"),
                speed = Finite(running, "speed"),
                abilities = Abilities(running),
                skinId = Text(running, "skinId"),
            };
        }

        return gear;
    }

    /// <summary>
    /// Damage, health and speed also belong to the shared stat block but are not read for a club,
    /// so they keep their initial values.
    /// </summary>
    private static ClubSaveData ReadClub(ClassRecord r) => new()
    {
        power = Finite(r, "power"),
        accuracy = Finite(r, "accuracy"),
        focus = Finite(r, "focus"),
        topSpin = Finite(r, "topSpin"),
        backSpin = Finite(r, "backSpin"),
        abilities = Abilities(r),
        clubType = (ClubType)Enum(r, "clubType"),
        clubId = Text(r, "clubId"),
    };

    /// <summary>
    /// Goes through SpecialAbility because that is what the AbilitySaveData constructor takes; a
    /// missing list gives an empty one.
    /// </summary>
    private static List<AbilitySaveData> Abilities(ClassRecord r) =>
        ReadList(Class(r, "abilities"), MaxAbilities, a => new AbilitySaveData(new SpecialAbility((Abilities)Enum(a, "Ability"), Finite(a, "Value"))));

    /// <summary>The system library's list: the first <c>_size</c> entries of its backing array, each an object of the replay.</summary>
    private static List<T> ReadList<T>(ClassRecord? list, int max, Func<ClassRecord, T> read)
    {
        var items = new List<T>();
        if (list == null)
        {
            return items;
        }

        int size = Get(list, "_size", list.GetInt32);
        // A missing or differently typed array becomes null here, which the next check refuses
        // unless the size is 0.
        SZArrayRecord<SerializationRecord>? array = Member(list, "_items") as SZArrayRecord<SerializationRecord>;
        // With _size 3 and a backing array of 4, entries 0 to 2 are read and the last is spare
        // capacity; with _size 5 the same array is refused.
        if (size < 0 || size > max || (size > 0 && (array == null || array.Length < size)))
        {
            throw new ReplayFormatException($"A list of the replay claims {size} entries");
        }

        if (size == 0)
        {
            return items;
        }

        SerializationRecord?[] entries = array!.GetArray();
        for (int i = 0; i < size; i++)
        {
            // Nulls are normal beyond _size, but within it an entry that is null or no class
            // record refuses the replay.
            items.Add(read(entries[i] as ClassRecord ?? throw new ReplayFormatException("A list of the replay has an empty entry")));
        }

        return items;
    }

    private static Vector3? Vector(ClassRecord? r) => r == null ? null : new Vector3(Finite(r, "x"), Finite(r, "y"), Finite(r, "z"));

    /// <summary>
    /// An enumeration is stored as an object of its own whose number sits in value__, the runtime's
    /// name for that field; callers cast the result.
    /// </summary>
    private static int Enum(ClassRecord r, string name)
    {
        ClassRecord value = Class(r, name) ?? throw new ReplayFormatException($"The replay's {name} is missing");
        return Get(value, "value__", value.GetInt32);
    }

    /// <summary>
    /// Comparing the name alone is enough, as Allow has already tied each class name to its
    /// library.
    /// </summary>
    private static bool Named(ClassRecord r, string name) => r.TypeName.FullName == name;

    /// <summary>The member of that name; a writer may name an inherited member after its class ("Base+name").</summary>
    private static string? Find(ClassRecord r, string name) =>
        r.HasMember(name) ? name : r.MemberNames.FirstOrDefault(m => m.EndsWith("+" + name, StringComparison.Ordinal));

    /// <summary>
    /// Null means either that the member is absent or that it holds null; callers cannot tell the
    /// two apart.
    /// </summary>
    private static object? Member(ClassRecord r, string name) => Find(r, name) is { } found ? r.GetRawValue(found) : null;

    private static ClassRecord? Class(ClassRecord r, string name) => Member(r, name) switch
    {
        null => null,
        ClassRecord c => c,
        _ => throw new ReplayFormatException($"The replay's {name} is not an object"),
    };

    /// <summary>
    /// The getter must be bound to the same record as r, since the name found in r is what it is
    /// called with.
    /// </summary>
    private static T Get<T>(ClassRecord r, string name, Func<string, T> get)
    {
        // The name found may be longer than the one asked for, such as StatBlockSaveData+power for
        // power, so the getter needs the former.
        string member = Find(r, name) ?? throw new ReplayFormatException($"The replay's {r.TypeName.FullName} has no {name}");
        try
        {
            return get(member);
        }
        catch (InvalidOperationException e)
        {
            throw new ReplayFormatException($"The replay's {name} is of the wrong kind", e);
        }
    }

    private static float Finite(ClassRecord r, string name)
    {
        float value = Get(r, name, r.GetSingle);
        // NaN and the infinities are refused here, so they cannot reach the stats, positions or
        // timers built from the replay.
        return float.IsFinite(value) ? value : throw new ReplayFormatException($"The replay's {name} is no finite number");
    }

    private static string? Text(ClassRecord r, string name)
    {
        string? value = Find(r, name) is { } member ? r.GetString(member) : null;
        // A missing text counts as null and passes; 256 characters are accepted and 257 refused.
        return value == null || value.Length <= MaxText ? value : throw new ReplayFormatException($"The replay's {name} is {value.Length} characters long");
    }
}
