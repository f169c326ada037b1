/*
 * Checks that the fonts found for each shipped language pack can draw the pack's texts, in regular
 * and in bold. Packs lists the pack codes from the folder beside the tests, the theory reads one
 * pack's strings through Texts, reduces them to distinct code points and asks LanguageFonts for a
 * face for each one. The outcome depends on the fonts installed on the machine, so a failure can
 * mean an absent font package and not a faulty pack.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Korvalt.Engine.Desktop.Tests;

/// <summary>Every shipped language pack can be drawn from the fonts the game finds for its language.</summary>
public sealed class LanguagePackFontTests
{
    // The packs are copied beside the tests by the project file; the packages CI installs for their fonts.
    private static readonly string PackFolder = Path.Combine(AppContext.BaseDirectory, "LanguagePacks");
    private const string FontPackages = "fonts-dejavu-core fonts-droid-fallback fonts-nanum";

    public static TheoryData<string> Packs()
    {
        var codes = new TheoryData<string>();
        // An absent folder gives an empty list here instead of an exception while the theory's
        // data is gathered; The_packs_are_found then fails with the path in its message.
        string[] files = Directory.Exists(PackFolder) ? Directory.GetFiles(PackFolder, "*.json") : [];
        foreach (string file in files.Order(StringComparer.Ordinal))
        {
            codes.Add(Path.GetFileNameWithoutExtension(file));
        }

        return codes;
    }

    [Fact]
    public void The_packs_are_found()
    {
        Assert.True(File.Exists(Path.Combine(PackFolder, "en.json")), $"No language packs in {PackFolder}: the path to them in Engine.Desktop.Tests.csproj is out of date");
        Assert.True(Packs().Count >= 10);
    }

    [Theory]
    [MemberData(nameof(Packs))]
    public void Every_character_of_a_pack_has_a_glyph_in_both_weights(string code)
    {
        string[] texts = Texts(code);
        Assert.NotEmpty(texts);

        // Texts are often shown in capitals, in the capitals of the pack's own language.
        CultureInfo culture = CultureInfo.GetCultureInfo(code);
        // Capitals can need characters the text itself lacks: under "tr" an "i" becomes U+0130.
        // Runes join surrogate pairs, so a character beyond U+FFFF is looked up as one code point,
        // and control characters such as line breaks need no glyph.
        int[] characters = texts.Concat(texts.Select(t => t.ToUpper(culture)))
            .SelectMany(t => t.EnumerateRunes())
            .Where(r => !Rune.IsControl(r))
            .Select(r => r.Value)
            .Distinct()
            .Order()
            .ToArray();
        foreach (bool bold in new[] { false, true })
        {
            var fonts = new LanguageFonts(code, bold);
            // Checked before the characters, so a machine without the interface font gets the
            // install hint and not a long list of characters.
            Assert.True(fonts.Interface != null, $"The interface font {LanguageFonts.InterfaceFamily} is not installed (apt-get install {FontPackages})");
            int[] missing = characters.Where(c => fonts.FaceFor(c) == null).ToArray();
            Assert.True(
                missing.Length == 0,
                $"{code}{(bold ? " bold" : string.Empty)}: no installed font has {string.Join(' ', missing.Take(20).Select(c => char.ConvertFromUtf32(c)))}"
                + $" ({missing.Length} characters). The game finds its fonts through fontconfig; CI installs {FontPackages} (apt-get install {FontPackages}),"
                + " and a pack in a new script needs a font package for it there.");
        }
    }

    private static string[] Texts(string code)
    {
        using JsonDocument pack = JsonDocument.Parse(File.ReadAllText(Path.Combine(PackFolder, code + ".json")));
        return pack.RootElement.GetProperty("Values").EnumerateArray()
            .Where(v => v.ValueKind == JsonValueKind.String)
            .Select(v => v.GetString()!)
            .ToArray();
    }
}
