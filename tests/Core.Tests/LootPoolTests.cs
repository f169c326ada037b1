/*
 * Checks the level queries of a loot table against one small JSON table. A theory passes queries
 * as text such as "GetClubs(2,4)", and Run parses the text and calls the matching LootPoolData
 * method, so a new row in Queries is a whole new case. The same rows are replayed against an empty
 * table.
 */
using Korvalt.Core;

namespace Korvalt.Tests.Core;

public class LootPoolTests : StoreTestBase
{
    /// <summary>
    /// Entries stand out of level order and level 4 appears twice, so the results show sorting and
    /// merging; the repeated c4a shows that duplicates are kept.
    /// </summary>
    private static readonly LootPoolData Pools = LootPoolData.CreateFromJson("""
        [ { "Level": 3, "Clubs": [ { "ItemId": "c3" } ], "Weapons": [ { "ItemId": "w3" } ], "Skins": [ { "ItemId": "s3" } ] },
          { "level": 5, "clubs": [ { "itemid": "c5" } ], "Skins": [ { "ItemId": "s5" } ] },
          { "Level": 4, "Clubs": [ { "ItemId": "c4a" }, { "ItemId": "c4a" } ], "Weapons": [ { "ItemId": "w4a" } ], "Skins": [ { "ItemId": "s4a" } ] },
          { "Level": 4, "Clubs": [ { "ItemId": "c4b" } ], "Weapons": [ { "ItemId": "w4b" } ], "Other": 1 } ]
        """);

    /// <summary>
    /// GetItems and GetClubs with two levels exclude the first and include the second, so (3,5)
    /// covers 4 and 5, grouped by kind within a level. NewLoot takes the upper level first and goes
    /// entry by entry, so s4a precedes c4b; equal or reversed levels give nothing.
    /// </summary>
    public static TheoryData<string, string[]> Queries => new()
    {
        { "GetItems(4)", ["c4a", "c4a", "c4b", "w4a", "w4b", "s4a"] },
        { "GetClubs(4)", ["c4a", "c4a", "c4b"] },
        { "GetWeapons(5)", [] },
        { "GetSkins(5)", ["s5"] },
        { "GetItems(3,5)", ["c4a", "c4a", "c4b", "w4a", "w4b", "s4a", "c5", "s5"] },
        { "GetClubs(2,4)", ["c3", "c4a", "c4a", "c4b"] },
        { "NewLoot(5,3)", ["c5", "s5", "c4a", "c4a", "w4a", "s4a", "c4b", "w4b"] },
        { "NewLoot(4,3)", ["c4a", "c4a", "w4a", "s4a", "c4b", "w4b"] },
        { "NewLoot(3,3)", [] },
        { "NewLoot(2,3)", [] },
        { "GetItems(0,2147483647)", ["c3", "w3", "s3", "c4a", "c4a", "c4b", "w4a", "w4b", "s4a", "c5", "s5"] },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void QueriesByLevel(string query, string[] expected) => Assert.Equal(expected, Run(Pools, query));

    [Fact]
    public void EmptyTable_AnswersEmpty()
    {
        LootPoolData empty = LootPoolData.CreateFromJson("[]");

        foreach (string query in Queries.Select(row => (string)row[0]))
        {
            Assert.Empty(Run(empty, query));
        }
    }

    private static List<string> Run(LootPoolData data, string query)
    {
        // For "GetClubs(2,4)" the name ends at the bracket and the slice drops both brackets,
        // leaving "2,4" to split.
        string name = query[..query.IndexOf('(', StringComparison.Ordinal)];
        int[] args = query[(name.Length + 1)..^1].Split(',').Select(int.Parse).ToArray();
        return (name, args.Length) switch
        {
            ("GetItems", 1) => data.GetItems(args[0]),
            ("GetClubs", 1) => data.GetClubs(args[0]),
            ("GetWeapons", 1) => data.GetWeapons(args[0]),
            ("GetSkins", 1) => data.GetSkins(args[0]),
            ("GetItems", 2) => data.GetItems(args[0], args[1]),
            ("GetClubs", 2) => data.GetClubs(args[0], args[1]),
            ("NewLoot", 2) => data.NewLoot(args[0], args[1]),
            _ => throw new ArgumentException(query),
        };
    }
}
