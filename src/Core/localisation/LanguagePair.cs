namespace Korvalt.Core.Localisation;

/// <summary>One key of a language pack and its text.</summary>
internal sealed record LanguagePair(string Key, string Value);
