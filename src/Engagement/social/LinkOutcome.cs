namespace Korvalt.Engagement.Social;

/// <summary>How the backend answered a link of the social account.</summary>
public enum LinkOutcome
{
    Linked,

    /// <summary>The social account belongs to another backend account: the player chooses which progress to keep.</summary>
    Conflict,

    /// <summary>No answer or another refusal: told as a network error, never as a conflict.</summary>
    Failed,
}
