/*
 * Plain data for one news entry; each text may be null, and an unset Timestamp stays
 * DateTime.MinValue.
 */
namespace Korvalt.Platform.Backend;

/// <summary>One title-news item.</summary>
public sealed class TitleNewsItem
{
    public string? NewsId { get; set; }

    public string? Title { get; set; }

    public string? Body { get; set; }

    public DateTime Timestamp { get; set; }
}
