namespace Korvalt.Core.Localisation;

/// <summary>One key of a language pack and its text.</summary>
public sealed record LanguagePair(string Key, string Value);
