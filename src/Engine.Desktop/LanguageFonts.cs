namespace Korvalt.Engine.Desktop;

/// <summary>
/// The fonts the texts of a language are drawn from, in the order a character is looked for: the
/// interface font (DejaVu Sans), the font fontconfig picks for the language, then the fonts it picks
/// for the scripts the interface font lacks (Japanese, Korean, Chinese), which players' own texts may
/// hold in any language. Fonts further down are found and read only when a character needs them;
/// fontconfig's answers and the files read are kept for the whole run. Main thread only.
/// </summary>
public sealed class LanguageFonts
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

    private static readonly Dictionary<string, string?> Matches = new();
    private static readonly Dictionary<string, FontFace?> Faces = new();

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
        lock (Faces)
        {
            if (!Matches.TryGetValue(pattern, out string? file))
            {
                file = FontFinder.Match(pattern, KnownFilesOf(pattern));
                Matches[pattern] = file;
            }

            if (file == null || !_files.Add(file))
            {
                return null;
            }

            if (!Faces.TryGetValue(file, out FontFace? face))
            {
                face = FontFace.Open(file);
                Faces[file] = face;
            }

            return face;
        }
    }
}
