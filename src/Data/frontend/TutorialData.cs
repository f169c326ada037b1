using Korvalt.Engine.IO;

namespace Korvalt.Frontend;

/// <summary>The stored tutorial progress: title data "tutorial" and the player's own copy in read-only data.</summary>
public class TutorialData
{
    public const string TutorialDataKey = "tutorial";

    public Tutorial tutorial = new();

    /// <summary>The record of one JSON object; the empty record (and a logged error) for text that is not one.</summary>
    public static TutorialData CreateFromJson(string? json) => Json.ReadLenient<TutorialData>(json, TutorialDataKey);
}
