namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>Something the server saw that a daily quest counts: when, its quest kind and how many.</summary>
internal sealed record QuestEvent(long AtMs, string Kind, int Count);
