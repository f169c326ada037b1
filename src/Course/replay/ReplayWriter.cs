/*
 * Turns a recorded hole into bytes by walking the save from the top: Write opens the stream,
 * WriteSave writes the root object, and the helpers below it write segments, gear, clubs and
 * lists. The member tables at the top declare each class's names and types, and the write methods
 * then emit the values alone, in the same order. A table and its method must therefore change
 * together, or a reader takes one member's bytes for another's. Objects go through Reference,
 * whose callback gets the id to write under, while structs and enums go inline through Value.
 */
using KVCore.Data;
using static Korvalt.Course.Replay.NrbfWriter;
using F = Korvalt.Course.Replay.ReplayFormat;

namespace Korvalt.Course.Replay;

/// <summary>Writes a <see cref="GolfGameSave"/> as one MS-NRBF graph in the replay format: every class with its member types, lists and the club dictionary as the system library writes them.</summary>
public static class ReplayWriter
{
    /// <summary>Spare list slots as a growing list leaves them: the backing array is a power of two, at least 4.</summary>
    private const int MinimumCapacity = 4;

    /// <summary>The system's table of primes its dictionaries size their buckets from, smallest first.</summary>
    private static readonly int[] HashPrimes = [3, 7, 11, 17, 23, 29, 37, 47, 59, 71, 89, 107];

    /// <summary>
    /// WriteSave emits its values in exactly this order, and both seeded tables start with these
    /// twelve members, so an entry added here shifts all three layouts.
    /// </summary>
    private static readonly Member[] SaveMembers =
    [
        Member.System("saveSegments", F.List(F.SaveSegmentBase)), Member.Game("itemData", F.SavedGameData),
        Member.String("playerName"), Member.String("skinID"), Member.String("weaponID"), Member.Int32("cloudScriptVersion"),
        Member.String("catalogueVersion"), Member.String("gameVersion"), Member.Game("courseInfo", F.CourseInformation),
        Member.Single("windSpeed"), Member.Single("windDir"), Member.Int32("score"),
    ];

    /// <summary>A seeded recording's members: the seeds come last, so a reader that knows no seed finds all it knows.</summary>
    private static readonly Member[] SeededSaveMembers = [.. SaveMembers, Member.Int32("playSeed")];

    /// <summary>A recording that also holds the seed its stream was built from, before the play seed, which stays last.</summary>
    private static readonly Member[] StreamSeededSaveMembers = [.. SaveMembers, Member.Int32("playStreamSeed"), Member.Int32("playSeed")];

    /// <summary>
    /// segmentType stands last here and in RunMembers, which lets WriteSegment write it once for
    /// both kinds.
    /// </summary>
    private static readonly Member[] ShotMembers =
    [
        Member.Game("start", F.SerializableVector3), Member.Game("end", F.SerializableVector3), Member.Game("direction", F.SerializableVector3),
        Member.Single("power"), Member.Single("hookSlice"), Member.String("clubId"), Member.String("ballId"), Member.Game("segmentType", F.SegmentType),
    ];

    private static readonly Member[] RunMembers = [Member.System("steps", F.List(F.RunningInputStep)), Member.Single("runningTimer"), Member.Game("segmentType", F.SegmentType)];

    /// <summary>
    /// Names repeat the field spelling, including the capital in Dash. The held-attack flag of a
    /// step has no entry, so a reader cannot get it back from the file.
    /// </summary>
    private static readonly Member[] StepMembers =
    [
        Member.Single("x"), Member.Single("y"), Member.Single("deltaTime"), Member.Single("timeStamp"), Member.Int32("shouldAttack"),
        Member.Boolean("jump"), Member.Boolean("dodge"), Member.Boolean("Dash"), Member.Boolean("rangeAttack"), Member.Game("pos", F.SerializableVector3),
    ];

    private static readonly Member[] VectorMembers = [Member.Single("x"), Member.Single("y"), Member.Single("z")];

    private static readonly Member[] GearMembers =
    [
        Member.System("savedClubStats", F.ClubDictionary), Member.Game("savedWeaponStats", F.WeaponSaveData), Member.Game("savedRunningStats", F.CharacterSaveData),
    ];

    /// <summary>
    /// Damage, health and speed are left out although the base class has them, so any value set
    /// there on a club is lost in the file.
    /// </summary>
    private static readonly Member[] ClubMembers =
    [
        Member.Single("power"), Member.Single("accuracy"), Member.Single("focus"), Member.Single("topSpin"), Member.Single("backSpin"),
        Member.System("abilities", F.List(F.AbilitySaveData)), Member.Data("clubType", F.ClubType), Member.String("clubId"),
    ];

    /// <summary>
    /// Of the eight stats only damage and speed are kept for a weapon.
    /// </summary>
    private static readonly Member[] WeaponMembers = [Member.Single("damage"), Member.Single("speed"), Member.System("abilities", F.List(F.AbilitySaveData)), Member.String("weaponId")];

    /// <summary>
    /// The only gear table with all eight stats.
    /// </summary>
    private static readonly Member[] CharacterMembers =
    [
        Member.Single("power"), Member.Single("accuracy"), Member.Single("focus"), Member.Single("topSpin"), Member.Single("backSpin"),
        Member.Single("damage"), Member.Single("health"), Member.Single("speed"), Member.System("abilities", F.List(F.AbilitySaveData)), Member.String("skinId"),
    ];

    private static readonly Member[] AbilityMembers = [Member.Data("Ability", F.Abilities), Member.Single("Value")];

    private static readonly Member[] CourseMembers = [Member.Int32("resortID"), Member.Int32("holeID"), Member.String("name"), Member.Int32("par")];

    /// <summary>
    /// An enum is stored as a struct with one integer field, which the runtime names value__.
    /// </summary>
    private static readonly Member[] EnumMembers = [Member.Int32("value__")];

    /// <summary>
    /// These are the entries the system dictionary stores for itself, not its private fields: the
    /// contents travel as a flat array of pairs, from which the buckets are built again on load.
    /// </summary>
    private static readonly Member[] DictionaryMembers =
    [
        Member.Int32("Version"), Member.System("Comparer", F.ClubComparer), Member.Int32("HashSize"), Member.System("KeyValuePairs", F.ClubPair + "[]"),
    ];

    /// <summary>
    /// Lower case because these are the private fields of the system's pair struct, not its Key and
    /// Value properties.
    /// </summary>
    private static readonly Member[] PairMembers = [Member.Data("key", F.ClubType), Member.Game("value", F.ClubSaveData)];

    public static byte[] Write(GolfGameSave save)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer before the bytes are taken, so whatever it does on
        // closing is included. ToArray still works on a closed MemoryStream.
        using (var w = new NrbfWriter(stream))
        {
            w.Header();
            WriteSave(w, save);
            w.End();
        }

        return stream.ToArray();
    }

    private static void WriteSave(NrbfWriter w, GolfGameSave save)
    {
        // A play seed of 0 counts as no seed, and the stream seed is then dropped even if set.
        // With a play seed of 7, a stream seed of 0 is still written, because only null means
        // absent.
        bool streamSeeded = save.playSeed != 0 && save.playStreamSeed.HasValue;
        // The table chosen here must agree with the two conditions at the end of the method: 12
        // members without seeds, 13 with the play seed, 14 with both.
        w.Class(w.NewId(), F.GolfGameSave, F.GameLibrary, streamSeeded ? StreamSeededSaveMembers : save.playSeed != 0 ? SeededSaveMembers : SaveMembers);
        WriteList(w, F.SaveSegmentBase, save.saveSegments, WriteSegment);
        WriteGear(w, save.itemData);
        w.String(save.playerName);
        w.String(save.skinID);
        w.String(save.weaponID);
        w.Int32(save.cloudScriptVersion);
        w.String(save.catalogueVersion);
        w.String(save.gameVersion);
        // The course info is inline, so its four values must follow at once, before the wind.
        w.Value(F.CourseInformation, F.GameLibrary, CourseMembers);
        w.Int32(save.courseInfo.resortID);
        w.Int32(save.courseInfo.holeID);
        w.String(save.courseInfo.name);
        w.Int32(save.courseInfo.par);
        w.Single(save.windSpeed);
        w.Single(save.windDir);
        w.Int32(save.score);
        if (streamSeeded)
        {
            w.Int32(save.playStreamSeed!.Value);
        }

        if (save.playSeed != 0)
        {
            w.Int32(save.playSeed);
        }
    }

    /// <summary>
    /// The list is declared with the base type, but each element's record names its concrete class.
    /// A plain SaveSegmentBase is refused with an exception, which leaves Write without returning
    /// any bytes.
    /// </summary>
    private static void WriteSegment(NrbfWriter w, int id, SaveSegmentBase segment)
    {
        switch (segment)
        {
            case GolfShotSegment shot:
                w.Class(id, F.GolfShotSegment, F.GameLibrary, ShotMembers);
                WriteVector(w, shot.start);
                WriteVector(w, shot.end);
                WriteVector(w, shot.direction);
                w.Single(shot.power);
                w.Single(shot.hookSlice);
                w.String(shot.clubId);
                w.String(shot.ballId);
                break;
            case GolfRunningSegment run:
                w.Class(id, F.GolfRunningSegment, F.GameLibrary, RunMembers);
                WriteList(w, F.RunningInputStep, run.steps, WriteStep);
                w.Single(run.runningTimer);
                break;
            default:
                throw new ArgumentException($"A replay holds shots and runs, not {segment.GetType().Name}");
        }

        WriteEnum(w, F.SegmentType, F.GameLibrary, (int)segment.segmentType);
    }

    private static void WriteStep(NrbfWriter w, int id, RunningInputStep step)
    {
        w.Class(id, F.RunningInputStep, F.GameLibrary, StepMembers);
        w.Single(step.x);
        w.Single(step.y);
        w.Single(step.deltaTime);
        w.Single(step.timeStamp);
        w.Int32(step.shouldAttack);
        w.Boolean(step.jump);
        w.Boolean(step.dodge);
        w.Boolean(step.Dash);
        w.Boolean(step.rangeAttack);
        WriteVector(w, step.pos);
    }

    /// <summary>
    /// A null still has to fill the member's place. Each vector present becomes an object of its
    /// own, even when two fields share one instance.
    /// </summary>
    private static void WriteVector(NrbfWriter w, SerializableVector3? v)
    {
        if (v == null)
        {
            w.Null();
            return;
        }

        w.Reference(id =>
        {
            w.Class(id, F.SerializableVector3, F.GameLibrary, VectorMembers);
            w.Single(v.x);
            w.Single(v.y);
            w.Single(v.z);
        });
    }

    private static void WriteGear(NrbfWriter w, SavedGameData gear) => w.Reference(id =>
    {
        w.Class(id, F.SavedGameData, F.GameLibrary, GearMembers);
        // The array callback asks for pairs by index, which a dictionary cannot give. The copy
        // also keeps the count and the pairs consistent with each other.
        List<KeyValuePair<ClubType, ClubSaveData>> clubs = gear.savedClubStats.ToList();
        w.Reference(dictionary =>
        {
            w.Class(dictionary, F.ClubDictionary, null, DictionaryMembers);
            // Version gets the count, as if each club had been added once.
            w.Int32(clubs.Count);
            // The comparer has no state, so its member table is empty and no values follow.
            w.Reference(comparer => w.Class(comparer, F.ClubComparer, null, []));
            // Six clubs give 7, the first prime not below 6.
            w.Int32(HashSize(clubs.Count));
            // Unlike a list's array, this one has exactly one slot per club and no spares.
            w.Reference(pairs => w.ClassArray(pairs, F.ClubPair, null, clubs.Count, i =>
            {
                // The pair is a struct and sits inline in the array; only the club inside it is an
                // object with an id.
                w.Value(F.ClubPair, null, PairMembers);
                WriteEnum(w, F.ClubType, F.DataLibrary, (int)clubs[i].Key);
                w.Reference(club => WriteClub(w, club, clubs[i].Value));
            }));
        });

        // A missing weapon is written as a null reference, so the running stats still land in the
        // third member.
        if (gear.savedWeaponStats is { } weapon)
        {
            w.Reference(weaponId =>
            {
                w.Class(weaponId, F.WeaponSaveData, F.GameLibrary, WeaponMembers);
                w.Single(weapon.damage);
                w.Single(weapon.speed);
                WriteAbilities(w, weapon.abilities);
                w.String(weapon.weaponId);
            });
        }
        else
        {
            w.Null();
        }

        if (gear.savedRunningStats is { } running)
        {
            w.Reference(runningId =>
            {
                w.Class(runningId, F.CharacterSaveData, F.GameLibrary, CharacterMembers);
                w.Single(running.power);
                w.Single(running.accuracy);
                w.Single(running.focus);
                w.Single(running.topSpin);
                w.Single(running.backSpin);
                w.Single(running.damage);
                w.Single(running.health);
                w.Single(running.speed);
                WriteAbilities(w, running.abilities);
                w.String(running.skinId);
            });
        }
        else
        {
            w.Null();
        }
    });

    private static void WriteClub(NrbfWriter w, int id, ClubSaveData club)
    {
        w.Class(id, F.ClubSaveData, F.GameLibrary, ClubMembers);
        w.Single(club.power);
        w.Single(club.accuracy);
        w.Single(club.focus);
        w.Single(club.topSpin);
        w.Single(club.backSpin);
        WriteAbilities(w, club.abilities);
        WriteEnum(w, F.ClubType, F.DataLibrary, (int)club.clubType);
        w.String(club.clubId);
    }

    /// <summary>
    /// The ability entry is a game class, but the enum inside it belongs to the data library.
    /// </summary>
    private static void WriteAbilities(NrbfWriter w, List<AbilitySaveData> abilities) => WriteList(w, F.AbilitySaveData, abilities, (w, id, a) =>
    {
        w.Class(id, F.AbilitySaveData, F.GameLibrary, AbilityMembers);
        WriteEnum(w, F.Abilities, F.DataLibrary, (int)a.Ability);
        w.Single(a.Value);
    });

    private static void WriteEnum(NrbfWriter w, string name, string library, int value)
    {
        w.Value(name, library, EnumMembers);
        w.Int32(value);
    }

    /// <summary>The system library's list: its backing array (spare slots null), its size and a version.</summary>
    private static void WriteList<T>(NrbfWriter w, string element, List<T> items, Action<NrbfWriter, int, T> write) => w.Reference(id =>
    {
        // The array below is written under the game library, so only element classes from there
        // can use this method. They must be reference types, since spare slots are null.
        w.Class(id, ReplayFormat.List(element), null, [Member.Game("_items", element + "[]"), Member.Int32("_size"), Member.Int32("_version")]);
        int capacity = Capacity(items.Count);
        w.Reference(array => w.ClassArray(array, element, ReplayFormat.GameLibrary, capacity, i =>
        {
            // With five items the capacity is 8: slots 0 to 4 hold items, 5 to 7 are null.
            if (i < items.Count)
            {
                w.Reference(item => write(w, item, items[i]));
            }
            else
            {
                w.Null();
            }
        }));
        w.Int32(items.Count);
        // The second count is _version, the value a list has after one Add per item.
        w.Int32(items.Count);
    });

    /// <summary>
    /// Doubles from 4 until the items fit: 1 to 4 give 4, 5 gives 8, 9 gives 16. An empty list gets
    /// an array of length 0.
    /// </summary>
    private static int Capacity(int count)
    {
        if (count == 0)
        {
            return 0;
        }

        int capacity = MinimumCapacity;
        while (capacity < count)
        {
            capacity *= 2;
        }

        return capacity;
    }

    /// <summary>The smallest of <see cref="HashPrimes"/> that holds <paramref name="count"/> entries.</summary>
    private static int HashSize(int count) => count == 0 ? 0 : HashPrimes.FirstOrDefault(p => p >= count, count);
}
