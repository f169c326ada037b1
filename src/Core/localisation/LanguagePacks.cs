using System.Reflection;
using Korvalt.Engine;

namespace Korvalt.Core.Localisation;

/// <summary>
/// The language packs shipped inside the game's assembly, one per code, registered as text resources
/// at "DataFiles/Localisation/" plus the code.
/// </summary>
public static class LanguagePacks
{
    private const string Extension = ".json";

    private static readonly Assembly Assembly = typeof(LanguagePacks).Assembly;

    /// <summary>The codes of the shipped packs, in name order.</summary>
    public static IReadOnlyList<string> ShippedCodes { get; } = Assembly.GetManifestResourceNames()
        .Where(n => n.StartsWith(GameConstants.LOCALIZATION_REFINED_FILES_PATH + "/", StringComparison.Ordinal) && n.EndsWith(Extension, StringComparison.Ordinal))
        .Select(n => n[(GameConstants.LOCALIZATION_REFINED_FILES_PATH.Length + 1)..^Extension.Length])
        .Order(StringComparer.Ordinal)
        .ToArray();

    public static string PathOf(string code) => GameConstants.LOCALIZATION_REFINED_FILES_PATH + "/" + code;

    public static void Register()
    {
        foreach (string code in ShippedCodes)
        {
            Resources.RegisterText(PathOf(code), () => Read(PathOf(code) + Extension));
        }
    }

    private static string Read(string name)
    {
        using Stream stream = Assembly.GetManifestResourceStream(name)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
