namespace Korvalt.Platform.Backend;

/// <summary>The account's record in this game.</summary>
public sealed class UserTitleInfo
{
    public string? DisplayName { get; set; }

    public DateTime Created { get; set; }

    public DateTime? FirstLogin { get; set; }

    public DateTime? LastLogin { get; set; }
}
