/*
 * Checks ReplayWriter and ReplayReader against each other and against two outside judges:
 * NrbfDecoder reads what the writer wrote, and the reader reads what BinaryFormatter wrote from
 * FormatterRecords. Sample supplies a new record on each call, and Describe turns a record into
 * text so that two separate objects can be compared. Malformed gathers broken streams, partly by
 * damaging good bytes and partly through HugeList and WithIntruder, and each must end in a
 * ReplayFormatException.
 */
using System.Formats.Nrbf;
using System.Globalization;
using System.Numerics;
using System.Text;
using Korvalt.Core;
using Korvalt.Course.Replay;
using Korvalt.Golf;
using KVCore.Data;

namespace Korvalt.Tests.Golf.Replay;

/// <summary>The replay format against the system's NRBF decoder and the old binary formatter, and the streams the reader refuses.</summary>
public sealed class ReplayFormatTests
{
    [Fact]
    public void OurBytesAreTheFormatsGraphToTheSystemDecoder()
    {
        byte[] bytes = ReplayWriter.Write(Sample());

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes));
        Assert.Equal((ReplayFormat.GolfGameSave, ReplayFormat.GameLibrary), (root.TypeName.FullName, root.TypeName.AssemblyName!.FullName));
        Assert.Equal(["saveSegments", "itemData", "playerName", "skinID", "weaponID", "cloudScriptVersion", "catalogueVersion", "gameVersion", "courseInfo", "windSpeed", "windDir", "score"], root.MemberNames);
        ClassRecord segments = root.GetClassRecord("saveSegments")!;
        Assert.Equal(ReplayFormat.List(ReplayFormat.SaveSegmentBase), segments.TypeName.FullName);
        Assert.Equal(3, segments.GetInt32("_size"));
        SerializationRecord?[] items = ((SZArrayRecord<SerializationRecord>)segments.GetArrayRecord("_items")!).GetArray();
        Assert.Equal(4, items.Length); // the list's capacity, its spare slot empty
        Assert.Null(items[3]);
        var putt = (ClassRecord)items[2]!;
        Assert.Null(putt.GetClassRecord("end"));
        Assert.Equal(1, putt.GetClassRecord("segmentType")!.GetInt32("value__")); // putts are written as drives
        ClassRecord clubs = root.GetClassRecord("itemData")!.GetClassRecord("savedClubStats")!;
        Assert.Equal(ReplayFormat.ClubDictionary, clubs.TypeName.FullName);
        var pairs = ((SZArrayRecord<SerializationRecord>)clubs.GetArrayRecord("KeyValuePairs")!).GetArray();
        // The order is that of insertion, Putter before Driver, so clubs sorted by number would
        // fail here.
        Assert.Equal([(int)ClubType.Putter, (int)ClubType.Driver], pairs.Select(p => ((ClassRecord)p!).GetClassRecord("key")!.GetInt32("value__")));
        Assert.Equal(("Resort0_Hole2", 4), (root.GetClassRecord("courseInfo")!.GetString("name"), root.GetClassRecord("courseInfo")!.GetInt32("par")));
    }

    [Fact]
    public void OurBytesReadBackToTheSameRecordAndTheSameBytes()
    {
        byte[] bytes = ReplayWriter.Write(Sample());
        GolfGameSave read = ReplayReader.Read(bytes)!;
        Assert.Equal(Describe(Sample()), Describe(read));
        // Equal bytes also cover what Describe leaves out, such as the order of members and the
        // layout of records.
        Assert.Equal(bytes, ReplayWriter.Write(read));
    }

    [Fact]
    public void ASeededRecordingWritesItsPlaySeedLastAndReplaysOfOlderWritersReadWithout()
    {
        GolfGameSave seeded = Sample();
        seeded.playSeed = 12345;
        byte[] bytes = ReplayWriter.Write(seeded);

        Assert.Equal("playSeed", ((ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes))).MemberNames.Last());
        Assert.Equal(12345, ReplayReader.Read(bytes)!.playSeed);
        Assert.Equal(bytes, ReplayWriter.Write(ReplayReader.Read(bytes)!));
        // FormatterRecords.Save has no playSeed field, so the reader must supply 0 for the missing
        // member.
        Assert.Equal(0, ReplayReader.Read(FormatterRecords.Serialize(FormatterRecords.Sample()))!.playSeed);
    }

    /// <summary>The stream's seed goes before the play seed, which stays last; a recording of the earlier seeded writer reads with no stream seed.</summary>
    [Theory]
    [InlineData(-7)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void AStreamSeedReadsBackBeforeThePlaySeedAndSeededReplaysWithoutOneReadAsBefore(int streamSeed)
    {
        GolfGameSave seeded = Sample();
        seeded.playSeed = 12345;
        // Must be taken before playStreamSeed is set, as this stream stands for a recording with
        // only the play seed.
        byte[] startSeedOnly = ReplayWriter.Write(seeded);
        seeded.playStreamSeed = streamSeed;
        byte[] bytes = ReplayWriter.Write(seeded);

        Assert.Equal(["playStreamSeed", "playSeed"], ((ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes))).MemberNames.TakeLast(2));
        GolfGameSave read = ReplayReader.Read(bytes)!;
        // The case of 0 shows that a stream seed of zero is written and read as a value; its
        // absence is null, unlike playSeed, whose absence reads as 0.
        Assert.Equal((12345, streamSeed), (read.playSeed, read.playStreamSeed));
        Assert.Equal(bytes, ReplayWriter.Write(read));
        Assert.Null(ReplayReader.Read(startSeedOnly)!.playStreamSeed);
        Assert.Equal(startSeedOnly, ReplayWriter.Write(ReplayReader.Read(startSeedOnly)!));
    }

    [Fact]
    public void TheOldFormattersStreamOfEquivalentClassesIsReadByOurReader()
    {
        byte[] bytes = FormatterRecords.Serialize(FormatterRecords.Sample());
        Assert.Equal(Describe(Sample()), Describe(ReplayReader.Read(bytes)!));
    }

    public static TheoryData<string, byte[]> Malformed()
    {
        byte[] good = ReplayWriter.Write(Sample());
        GolfGameSave nan = Sample();
        // ReplayWriter has to write this without complaint, because the bytes are made while the
        // theory's data is gathered; it is the reader that refuses NaN and infinity.
        nan.windSpeed = float.NaN;
        GolfGameSave far = Sample();
        ((GolfShotSegment)far.saveSegments[0]).power = float.PositiveInfinity;
        // Cutting the last byte takes away just the stream's end record, so a complete graph
        // without its end must be refused too. The oversized input is one byte past MaxBytes.
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "cut in half", good[..(good.Length / 2)] },
            { "cut before its end", good[..^1] },
            { "not a graph", Encoding.UTF8.GetBytes("{\"saveSegments\": []}") },
            { "a root of another class", FormatterRecords.Serialize(new List<int> { 1, 2 }) },
            { "a foreign type inside", FormatterRecords.Serialize(WithIntruder()) },
            { "an array of a billion entries", HugeList(1_000_000_000, 1_000_000_000) },
            { "a list claiming more entries than its array", HugeList(2, 1_000_000) },
            { "a NaN", ReplayWriter.Write(nan) },
            { "an infinite power", ReplayWriter.Write(far) },
            { "too many bytes", new byte[ReplayReader.MaxBytes + 1] },
        };
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void AMalformedReplayIsRefusedCleanly(string what, byte[] bytes)
    {
        Assert.NotNull(what);
        // Assert.Throws wants exactly this type, so an EndOfStreamException or
        // OutOfMemoryException escaping from the reader fails the case.
        Assert.Throws<ReplayFormatException>(() => ReplayReader.Read(bytes));
    }

    /// <summary>The record <see cref="FormatterRecords.Sample"/> stands for, in the game's own classes.</summary>
    internal static GolfGameSave Sample()
    {
        // Built anew on each call, so a test may change its copy without touching another's.
        var run = new GolfRunningSegment { runningTimer = 1.5f };
        run.steps.Add(new RunningInputStep(3, 4, 1 / 60f, 1 / 60f, -1, false, false, false, false, null, false));
        run.steps.Add(new RunningInputStep(3, 4, 1 / 60f, 1, 0, true, false, false, false, new SerializableVector3(5, 0, 6), false));
        var gear = new SavedGameData
        {
            savedWeaponStats = new WeaponSaveData { damage = 4, speed = 2, weaponId = "Katana" },
            savedRunningStats = new CharacterSaveData { power = 1, health = 100, speed = 5, skinId = "NinjaMale" },
        };
        // Putter must go in before Driver: the writer and Describe follow the dictionary's order,
        // and FormatterRecords.Sample inserts them the same way.
        gear.savedClubStats[ClubType.Putter] = new ClubSaveData { power = 1, clubType = ClubType.Putter, clubId = "Putter_Basic" };
        gear.savedClubStats[ClubType.Driver] = new ClubSaveData
        {
            power = 2,
            accuracy = 0.5f,
            abilities = [new AbilitySaveData(new SpecialAbility(Abilities.Zen, 0.25f))],
            clubType = ClubType.Driver,
            clubId = "Driver_Basic",
        };
        return new GolfGameSave(gear)
        {
            saveSegments =
            [
                new GolfShotSegment(new Vector3(1, 2, 3), new Vector3(0, 0, 1), 0.9f, -0.1f, "Driver_Basic", "Ball_Standard"),
                run,
                new GolfShotSegment(new Vector3(7, 0, 8), new Vector3(1, 0, 0), 0.4f, 0, "Putter_Basic", null),
            ],
            playerName = "Kaede",
            skinID = "NinjaMale",
            weaponID = "Katana",
            cloudScriptVersion = 3,
            catalogueVersion = "1",
            gameVersion = "1",
            courseInfo = new MainController.CourseInformation { resortID = 0, holeID = 2, name = "Resort0_Hole2", par = 4 },
            windSpeed = 2.5f,
            windDir = 90,
            score = 4100,
        };
    }

    /// <summary>Every written member of a record, as text, to compare two records.</summary>
    internal static string Describe(GolfGameSave s)
    {
        // Invariant formatting keeps a decimal comma of the machine's culture out of the text. The
        // sample gives Kaede|NinjaMale|Katana|3|1|1|0,2,Resort0_Hole2,4|2.5|90|4100. The seeds
        // aren't in it, so the tests of playSeed and playStreamSeed check them directly.
        var text = new StringBuilder(FormattableString.Invariant($"{s.playerName}|{s.skinID}|{s.weaponID}|{s.cloudScriptVersion}|{s.catalogueVersion}|{s.gameVersion}|{s.courseInfo.resortID},{s.courseInfo.holeID},{s.courseInfo.name},{s.courseInfo.par}|{s.windSpeed}|{s.windDir}|{s.score}\n"));
        foreach (SaveSegmentBase segment in s.saveSegments)
        {
            text.Append(segment switch
            {
                GolfShotSegment shot => FormattableString.Invariant($"shot {shot.segmentType} {V(shot.start)} {V(shot.end)} {V(shot.direction)} {shot.power} {shot.hookSlice} {shot.clubId} {shot.ballId}"),
                GolfRunningSegment run => FormattableString.Invariant($"run {run.segmentType} {run.runningTimer} ") + string.Join(";", run.steps.Select(t =>
                    FormattableString.Invariant($"{t.x},{t.y},{t.deltaTime},{t.timeStamp},{t.shouldAttack},{t.jump},{t.dodge},{t.Dash},{t.rangeAttack},{V(t.pos)}"))),
                _ => "?",
            }).Append('\n');
        }

        foreach ((ClubType type, ClubSaveData club) in s.itemData.savedClubStats)
        {
            text.Append(FormattableString.Invariant($"club {type} {club.power} {club.accuracy} {club.focus} {club.topSpin} {club.backSpin} {club.clubType} {club.clubId} {AbilityText(club.abilities)}\n"));
        }

        if (s.itemData.savedWeaponStats is { } w)
        {
            text.Append(FormattableString.Invariant($"weapon {w.damage} {w.speed} {w.weaponId} {AbilityText(w.abilities)}\n"));
        }

        if (s.itemData.savedRunningStats is { } c)
        {
            text.Append(FormattableString.Invariant($"skin {c.power} {c.accuracy} {c.focus} {c.topSpin} {c.backSpin} {c.damage} {c.health} {c.speed} {c.skinId} {AbilityText(c.abilities)}\n"));
        }

        return text.ToString();
    }

    /// <summary>
    /// Null is spelled out to differ from (0,0,0), which matters for the putt's end and the first
    /// step's pos.
    /// </summary>
    private static string V(SerializableVector3? v) => v == null ? "null" : string.Create(CultureInfo.InvariantCulture, $"({v.x},{v.y},{v.z})");

    private static string AbilityText(List<AbilitySaveData> abilities) => string.Join(",", abilities.Select(a => FormattableString.Invariant($"{a.Ability}={a.Value}")));

    /// <summary>A stream whose segment list is written by hand: its array claims <paramref name="length"/> slots (all null), the list <paramref name="size"/> entries.</summary>
    private static byte[] HugeList(int length, int size)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        // The NRBF header: record type 0, root id 1, header id -1, version 1.0. The root id must
        // match the one given to the save below, or the stream has no root.
        w.Write((byte)0);
        w.Write(1);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
        // Declares GameLibrary under id 2; the 2 that follows a class name further down refers
        // back to it.
        w.Write((byte)12);
        w.Write(2);
        w.Write(ReplayFormat.GameLibrary);
        w.Write((byte)5);
        w.Write(1);
        w.Write(ReplayFormat.GolfGameSave);
        w.Write(1);
        w.Write("saveSegments");
        w.Write((byte)3);
        w.Write(ReplayFormat.List(ReplayFormat.SaveSegmentBase));
        w.Write(2);
        // The list, with object id 3, whose values come after its type information in the same
        // order as its member names.
        w.Write((byte)4);
        w.Write(3);
        w.Write(ReplayFormat.List(ReplayFormat.SaveSegmentBase));
        w.Write(3);
        w.Write("_items");
        w.Write("_size");
        w.Write("_version");
        // A byte array goes out without a length prefix, unlike the strings, so these are three
        // bare type codes: a class for _items, primitives for _size and _version.
        w.Write([(byte)4, (byte)0, (byte)0]);
        w.Write(ReplayFormat.SaveSegmentBase + "[]");
        w.Write(2);
        w.Write((byte)8);
        w.Write((byte)8);
        // The one-dimensional array, written inline as the value of _items. Its length is only a
        // claim, up to a billion here, made before any entry is seen.
        w.Write((byte)7);
        w.Write(4);
        w.Write((byte)0);
        w.Write(1);
        w.Write(length);
        w.Write((byte)4);
        w.Write(ReplayFormat.SaveSegmentBase);
        w.Write(2);
        // One run of nulls fills the claimed slots in five bytes, so a billion entries cost next
        // to nothing in the stream, while a reader that allocated by the claim would pay for them
        // all.
        w.Write((byte)14);
        w.Write(length);
        // _size, then _version. In HugeList(2, 1_000_000) this is a million against an array of
        // two slots.
        w.Write(size);
        w.Write(size);
        w.Write((byte)11);
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>A hole whose segment list also holds a class outside the replay format.</summary>
    private static FormatterRecords.Save WithIntruder()
    {
        FormatterRecords.Save save = FormatterRecords.Sample();
        // Allowed because Intruder derives from Segment; it becomes the fourth entry of the list.
        save.saveSegments.Add(new Intruder());
        return save;
    }

    /// <summary>
    /// Has no entry in FormatBinder.Names, so it is written under its own type name, which isn't
    /// one of the format's.
    /// </summary>
    [Serializable]
    public sealed class Intruder : FormatterRecords.Segment
    {
        public string command = "format c:";
    }
}
