/*
 * Checks the lookups of the level, resort and star tables at their borders, on duplicate entries
 * and on missing ones. Level tests ask a shared table directly, whereas the static resort lookups
 * read DataStore, so those tests store a table first. The tests for the experience needed also
 * inspect the recorded log, as reaching the top level is reported there.
 */
using KVCore.Data;
using Korvalt.Core;
using Korvalt.Engine.IO;

namespace Korvalt.Tests.Core;

public class TableTests : StoreTestBase
{
    /// <summary>
    /// Exp is a running total, not the cost of one level: level 2 ends at 250 and costs 250 - 100 =
    /// 150.
    /// </summary>
    private static readonly LevelData Levels = LevelData.CreateFromJson("""[{"Level":1,"Exp":100},{"Level":2,"Exp":250},{"Level":3,"Exp":450}]""");

    /// <summary>
    /// Reaching a total exactly moves the player on, so 99 is level 1 and 100 is level 2. From 450,
    /// the end of the last entry, the answer jumps to 10 although the table stops at level 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(449, 3)]
    [InlineData(450, 10)]
    [InlineData(int.MaxValue, 10)]
    public void LevelFromExperience(int exp, int level) => Assert.Equal(level, Levels.GetLevel(exp));

    [Fact]
    public void EmptyLevelTable_GivesTheTopLevel() => Assert.Equal(10, new LevelData().GetLevel(0));

    /// <summary>
    /// Gives the running total that ends the level. Level 9 has no entry and gives 0 without a log
    /// line, while 10 and above give a fixed large number and log that the top is reached.
    /// </summary>
    [Theory]
    [InlineData(2, 250, false)]
    [InlineData(1, 100, false)]
    [InlineData(9, 0, false)]
    [InlineData(10, 100000000, true)]
    [InlineData(11, 100000000, true)]
    public void ExpForNextLevel(int level, int exp, bool logsTopLevel)
    {
        Assert.Equal(exp, Levels.ExpForNextLevel(level));
        Assert.Equal(logsTopLevel, Logged(LogLevel.Info, "Level 10 is the highest level"));
    }

    /// <summary>
    /// Gives the difference from the previous entry, so level 2 needs 150. Level 1 has no
    /// predecessor and needs its full 100, and level 10 needs 0.
    /// </summary>
    [Theory]
    [InlineData(2, 150, false)]
    [InlineData(1, 100, false)]
    [InlineData(10, 0, true)]
    public void ExpForLevelUp(int level, int exp, bool logsTopLevel)
    {
        Assert.Equal(exp, Levels.GetExpForLevelUp(level));
        Assert.Equal(logsTopLevel, Logged(LogLevel.Info, "Level 10 is the highest level"));
    }

    /// <summary>
    /// Duplicate IDs resolve to the earlier entry for resorts and holes alike. An unknown ID gives
    /// null, but a resort whose Holes are missing still has an empty list.
    /// </summary>
    [Fact]
    public void ResortLookups_FindTheFirstMatch()
    {
        DataStore.ResortData = ResortData.CreateFromJson("""
            [ { "ID": 1, "Name": "first", "StarsRequiredForUnlock": 6, "Holes": [ { "ID": 0, "Path": "Resort1_Hole0", "Par": 4 }, { "ID": 0, "Path": "dup" } ] },
              { "ID": 1, "Name": "second" },
              { "ID": 2, "Name": "no holes" } ]
            """);

        Assert.Equal("first", ResortData.GetResortData(1)?.Name);
        Assert.Equal("Resort1_Hole0", ResortData.GetHoleData(1, 0)?.Path);
        Assert.Null(ResortData.GetHoleData(1, 5));
        Assert.Null(ResortData.GetHoleData(7, 0));
        Assert.Null(ResortData.GetResortData(7));
        Assert.Empty(ResortData.GetResortData(2)!.Holes);
    }

    /// <summary>
    /// The requirement is inclusive, so 6 stars open a resort that asks for 6. An unknown resort
    /// stays locked whatever the number of stars.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(30, true)]
    public void ResortUnlocksAtItsStarRequirement(int stars, bool unlocked)
    {
        DataStore.ResortData = new ResortData { Resorts = [new Resort { ID = 3, StarsRequiredForUnlock = 6 }] };
        DataStore.LocalPlayerData.Stars = stars;

        Assert.Equal(unlocked, ResortData.IsResortUnlocked(3));
        Assert.False(ResortData.IsResortUnlocked(4));
    }

    /// <summary>
    /// The base class has just reset the store, so this covers calls made before a resort table is
    /// stored: they must answer null or false and not throw.
    /// </summary>
    [Fact]
    public void ResortLookups_BeforeTitleData_FindNothing()
    {
        Assert.Null(ResortData.GetResortData(0));
        Assert.Null(ResortData.GetHoleData(0, 0));
        Assert.False(ResortData.IsResortUnlocked(0));
    }

    [Fact]
    public void StarsEarnedInResort_SumsItsHoles()
    {
        StarsEarnedData stars = StarsEarnedData.CreateFromJson("""
            [ { "ID": 0, "Holes": [ { "ID": 0, "Stars": 3, "Score": 900 }, { "ID": 1, "Stars": 2 }, { "ID": 2, "Stars": 0 } ], "twoStarChestCollected": true },
              { "ID": 0, "Holes": [ { "ID": 0, "Stars": 3 } ] },
              { "ID": 1 } ]
            """);

        // The holes add up to 3 + 2 + 0 = 5. The second record with ID 0 is not counted, or the
        // sum would be 8.
        Assert.Equal(5, stars.GetStarsEarnedInResort(0));
        Assert.Equal(0, stars.GetStarsEarnedInResort(1));
        Assert.Equal(0, stars.GetStarsEarnedInResort(9));
        Assert.True(stars.ResortStarsEarned[0].twoStarChestCollected);
        Assert.Equal(900, stars.ResortStarsEarned[0].Holes[0].Score);
    }

    [Fact]
    public void StarChestThresholds() =>
        Assert.Equal((3, 8, 16, 27), (StarsEarnedData.MaxStarsPerHole, StarsEarnedData.SmallChestStarsRequired, StarsEarnedData.IntermediateChestStarsRequired, StarsEarnedData.BigChestStarsRequired));
}
