using System.Reflection;
using Korvalt.Core.Localisation;

namespace Korvalt.Engagement.HelpDesk;

/// <summary>
/// The help desk's questions and answers of one language, shipped in the game as "HelpDesk/faq." plus the
/// language code plus ".txt": the first line is the screen's title, the rest its body. A language without
/// its own file reads the English one.
/// </summary>
public sealed record FaqText(string Title, string Body)
{
    private const string Prefix = "HelpDesk/faq.";
    private const string Extension = ".txt";

    private static readonly Assembly Assembly = typeof(FaqText).Assembly;

    /// <summary>The codes of the languages with their own questions, in name order.</summary>
    public static IReadOnlyList<string> ShippedCodes { get; } = Assembly.GetManifestResourceNames()
        .Where(n => n.StartsWith(Prefix, StringComparison.Ordinal) && n.EndsWith(Extension, StringComparison.Ordinal))
        .Select(n => n[Prefix.Length..^Extension.Length])
        .Order(StringComparer.Ordinal)
        .ToArray();

    public static FaqText For(string language)
    {
        string code = ShippedCodes.Contains(language, StringComparer.Ordinal) ? language : GameConstants.ENGLISH;
        using Stream stream = Assembly.GetManifestResourceStream(Prefix + code + Extension)!;
        using var reader = new StreamReader(stream);
        string text = reader.ReadToEnd().ReplaceLineEndings("\n").Trim();
        int end = text.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? new FaqText(text, string.Empty) : new FaqText(text[..end].Trim(), text[(end + 1)..].Trim());
    }
}
