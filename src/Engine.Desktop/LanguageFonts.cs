using System.Collections.Concurrent;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// The fonts the texts of a language are drawn from, in the order a character is looked for: the
/// interface font (DejaVu Sans), the font fontconfig picks for the language, then the fonts it picks
/// for the scripts the interface font lacks (Japanese, Korean, Chinese), which players' own texts may
/// hold in any language. Fonts further down are found and read only when a character needs them;
/// fontconfig's answers and the files read are kept for the whole run. An instance is used on one thread.
/// </summary>
internal sealed class LanguageFonts
{
    public const string InterfaceFamily = "DejaVu Sans";

    private static readonly string[] WideScripts = ["ja", "ko", "zh-cn", "zh-tw"];
    private static readonly Dictionary<string, string[]> KnownFiles = new()
    {
        [InterfaceFamily] = ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf"],
        [InterfaceFamily + ":bold"] = ["/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"],
        [":lang=ja"] = ["/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf"],
        [":lang=ko"] = ["/usr/share/fonts/truetype/nanum/NanumGothic.ttf"],
        [":lang=ko:bold"] = ["/usr/share/fonts/truetype/nanum/NanumGothicBold.ttf"],
    };

    // Each answer is sought once, by whichever thread asks first; the others wait for it.
    private static readonly ConcurrentDictionary<string, Lazy<string?>> Matches = new();
    private static readonly ConcurrentDictionary<string, Lazy<FontFace?>> Faces = new();

    private readonly string[] _patterns;
    private readonly List<FontFace> _found = new();
    private readonly HashSet<string> _files = new();
    private int _next;

    public LanguageFonts(string language, bool bold)
    {
        Language = language;
        string weight = bold ? ":bold" : string.Empty;
        IEnumerable<string> own = string.IsNullOrWhiteSpace(language) ? [] : [":lang=" + language.ToLowerInvariant()];
        _patterns = own.Concat(WideScripts.Select(script => ":lang=" + script)).Distinct().Select(p => p + weight).ToArray();
        Interface = Take(InterfaceFamily + weight);
        if (Interface != null)
        {
            _found.Add(Interface);
        }
    }

    public string Language { get; }

    /// <summary>Finds and reads the interface font, regular and bold, on a worker while the window opens: the first text waits for it.</summary>
    public static void FindAhead() => Task.Run(() =>
    {
        foreach (string pattern in new[] { InterfaceFamily, InterfaceFamily + ":bold" })
        {
            Face(Match(pattern));
        }
    });

    /// <summary>The interface font, null when none could be read.</summary>
    public FontFace? Interface { get; }

    /// <summary>The first font that has the character; null when none of them does.</summary>
    public FontFace? FaceFor(int codepoint)
    {
        for (int i = 0; Next(i); i++)
        {
            if (_found[i].Has(codepoint))
            {
                return _found[i];
            }
        }

        return null;
    }

    private static IEnumerable<string> KnownFilesOf(string pattern)
    {
        IEnumerable<string> own = KnownFiles.GetValueOrDefault(pattern, []);
        string regular = pattern.Replace(":bold", string.Empty, StringComparison.Ordinal);
        return regular == pattern ? own : own.Concat(KnownFiles.GetValueOrDefault(regular, []));
    }

    private static string? Match(string pattern) =>
        Matches.GetOrAdd(pattern, p => new Lazy<string?>(() => InterfaceFile(p) ?? FontFinder.Match(p, KnownFilesOf(p)))).Value;

    // The interface family's own file, where the system keeps it, is the one fontconfig names for the family: it is
    // taken without asking, as each question to fontconfig starts a process while the window opens.
    private static string? InterfaceFile(string pattern) =>
        pattern.StartsWith(InterfaceFamily, StringComparison.Ordinal) ? KnownFiles.GetValueOrDefault(pattern, []).FirstOrDefault(FontFinder.IsUsable) : null;

    private static FontFace? Face(string? file) =>
        file == null ? null : Faces.GetOrAdd(file, f => new Lazy<FontFace?>(() => FontFace.Open(f))).Value;

    // Finds fonts down the list until there is one at index i; false when the list runs out first.
    private bool Next(int i)
    {
        while (_found.Count <= i && _next < _patterns.Length)
        {
            if (Take(_patterns[_next++]) is FontFace face)
            {
                _found.Add(face);
            }
        }

        return _found.Count > i;
    }

    // The font of a pattern, null when there is none or it is one this list already has.
    private FontFace? Take(string pattern)
    {
        string? file = Match(pattern);
        return file == null || !_files.Add(file) ? null : Face(file);
    }
}
