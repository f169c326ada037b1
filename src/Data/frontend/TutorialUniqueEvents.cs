using Korvalt.Core;

namespace Korvalt.Frontend;

/// <summary>The tutorial's one-time events and whether each has happened.</summary>
public class TutorialUniqueEvents
{
    public const string TutorialUniqueEventsKey = "TutorialUniqueEvents";

    public List<EventInfo> events = new();

    /// <summary>The record of a JSON array of events; an empty list (and a logged error) for text that is not one.</summary>
    public static TutorialUniqueEvents CreateFromJson(string? json) => new() { events = JsonLists.Read<EventInfo>(json, TutorialUniqueEventsKey) };

    /// <summary>One event: <see cref="Status"/> 0 not done, 1 done.</summary>
    public class EventInfo
    {
        public string? EventName;
        public int Status;
    }
}
