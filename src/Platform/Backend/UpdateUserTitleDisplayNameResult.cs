namespace Korvalt.Platform.Backend;

/// <summary>The display name as stored (trimmed).</summary>
public sealed class UpdateUserTitleDisplayNameResult
{
    public string? DisplayName { get; set; }
}
