namespace Korvalt.Platform.Backend;

/// <summary>The newest title news first.</summary>
public sealed class GetTitleNewsResult
{
    public List<TitleNewsItem>? News { get; set; }
}
