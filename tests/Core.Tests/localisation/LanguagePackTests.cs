/*
 * Checks the language packs the game ships against three things: the expected list of codes, the
 * English pack as the master, and the seeded backend's copies. Shipped reads one pack from the
 * game's resources and parses it, and the tests compare the resulting key and value lists, which
 * are paired by position. Order therefore matters as much as content: two packs agree only if
 * their lists match entry by entry.
 */
using System.Text.Json;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Server.Seed;

namespace Korvalt.Tests.Core.Localisation;

/// <summary>The shipped packs: complete and consistent with the backend's copies.</summary>
public sealed class LanguagePackTests : LocalisationTestBase
{
    /// <summary>Texts of the boot screen, the menus and the ball's lie that every pack translates.</summary>
    private static readonly string[] TranslatedKeys =
        ["KV04", "Game Version:", "KV10", "KV124", "KV123", "Store", "Select Game Mode", "Daily Challenge", "Tournament", "Level", "Gems", "Gold", "Collect",
            "Water", "Out of Bounds", "Rock"];

    private static readonly string[] Codes = ["en", "es", "fr", "de", "it", "ru", "pt", "ko", "ja", "tr"];

    public static TheoryData<string> OtherCodes() => new(Codes.Where(c => c != "en"));

    /// <summary>
    /// Loads a pack by its resource path and fails the calling test there and then if the resource
    /// is missing.
    /// </summary>
    private static LanguageData Shipped(string code)
    {
        string? text = Resources.LoadText("DataFiles/Localisation/" + code);
        Assert.NotNull(text);
        using JsonDocument document = JsonDocument.Parse(text);
        return LanguageData.FromJson(document.RootElement);
    }

    [Fact]
    public void Every_language_of_the_table_but_Chinese_ships_a_pack()
    {
        // Both sides are compared as sequences, so ShippedCodes has to come in ordinal order too.
        Assert.Equal(Codes.Order(StringComparer.Ordinal), LanguagePacks.ShippedCodes);
    }

    [Theory]
    [MemberData(nameof(OtherCodes))]
    public void Every_pack_has_the_English_keys_in_order_and_translates_the_boot_menu_and_lie_texts(string code)
    {
        LanguageData english = Shipped("en");
        LanguageData pack = Shipped(code);

        Assert.Equal(code, pack.Language);
        Assert.Equal(english.KeyList, pack.KeyList);
        Assert.Equal(pack.KeyList.Count, pack.ValueList.Count);
        Assert.All(pack.ValueList, v => Assert.False(string.IsNullOrEmpty(v)));
        // Pairs keys with texts by index; ToDictionary throws on a repeated key, so a duplicate
        // fails the test here.
        var en = english.KeyList.Zip(english.ValueList).ToDictionary(p => p.First!, p => p.Second);
        var texts = pack.KeyList.Zip(pack.ValueList).ToDictionary(p => p.First!, p => p.Second);
        // A text equal to the English one counts as untranslated. The one exception is "Gold" in
        // German, where the word is the same.
        Assert.All(TranslatedKeys, k => Assert.True(texts[k] != en[k] || (k == "Gold" && code == "de"), $"{code} leaves \"{k}\" in English"));
    }

    [Fact]
    public void The_English_pack_is_complete_and_its_keys_are_distinct()
    {
        LanguageData english = Shipped("en");
        Assert.Equal(english.KeyList.Count, english.KeyList.Distinct().Count());
        Assert.Equal("Logging in...", english.ValueList[english.KeyList.IndexOf("KV04")]);

        // Names of items, resorts and holes are keys: every one the backend serves has a text.
        var seed = SeedData.Load(SeedData.DefaultFolder);
        // Display names and descriptions are both looked up as keys; items with a null or empty
        // one are left out, as there is nothing to show.
        IEnumerable<string> shown = seed.Catalog.Catalog.Select(i => i.DisplayName).Concat(seed.Catalog.Catalog.Select(i => i.Description))
            .Where(n => !string.IsNullOrEmpty(n))!;
        Assert.All(shown, name => Assert.Contains(name, english.KeyList));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    [InlineData("de")]
    [InlineData("it")]
    [InlineData("es")]
    public void The_backend_copy_is_the_shipped_pack(string code)
    {
        using JsonDocument copy = JsonDocument.Parse(SeedData.Load(SeedData.DefaultFolder).TitleData[code]);
        LanguageData backend = LanguageData.FromJson(copy.RootElement);
        LanguageData shipped = Shipped(code);

        Assert.Equal(shipped.Language, backend.Language);
        Assert.Equal(shipped.KeyList, backend.KeyList);
        Assert.Equal(shipped.ValueList, backend.ValueList);
    }
}
