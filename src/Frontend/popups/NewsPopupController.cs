using System.Globalization;
using Korvalt.Backend;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Platform.Backend;

namespace Korvalt.Frontend;

/// <summary>The news popup: the title news listed newest first, and a reading pane with the newest item or the one tapped.</summary>
public class NewsPopupController : Behaviour
{
    public Text? title;
    public Text? date;
    public Text? content;
    public Transform? contentContainer;
    public GameObject? newsContentPrefab;
    public PlayFabManager? playFabManager;

    /// <summary>A news date as the player reads it: 7 March, 2020.</summary>
    public static string DateText(DateTime timestamp) =>
        timestamp.Day.ToString(CultureInfo.CurrentCulture) + " " + timestamp.ToString("MMMM", CultureInfo.CurrentCulture) + ", " + timestamp.ToString("yyyy", CultureInfo.CurrentCulture);

    /// <summary>
    /// The answer of the news request. The items go onto a stack oldest first, so the newest shows in the
    /// pane and heads the list whatever order the backend answered in.
    /// </summary>
    public void SetNewsItems(List<TitleNewsItem>? items)
    {
        if (items == null || !Alive(this))
        {
            return;
        }

        var stack = new Stack<TitleNewsItem>(items.OrderBy(i => i.Timestamp));
        if (stack.Count == 0)
        {
            return;
        }

        TitleNewsItem top = stack.Peek();
        DisplayNews(top.Title ?? string.Empty, DateText(top.Timestamp), top.Body ?? string.Empty);
        while (stack.Count > 0)
        {
            TitleNewsItem item = stack.Pop();
            if (newsContentPrefab == null || contentContainer == null)
            {
                continue;
            }

            GameObject entry = Instantiate(newsContentPrefab, contentContainer);
            entry.Name = "NewsEntry";
            entry.SetActive(true);
            entry.GetComponent<NewsEntryController>()?.SetEntry(item.Title ?? string.Empty, DateText(item.Timestamp), item.Body ?? string.Empty);
        }

        FitList();
    }

    public void DisplayNews(string newsTitle, string newsDate, string body)
    {
        if (title != null)
        {
            title.Value = newsTitle;
        }

        if (date != null)
        {
            date.Value = newsDate;
        }

        if (content != null)
        {
            content.Value = body;
            content.GetComponent<ContentAutoScroller>()?.Restart();
        }
    }

    /// <summary>The list's frame takes the height of its entries, so the newest sits at its top.</summary>
    private void FitList()
    {
        if (contentContainer is not RectTransform list)
        {
            return;
        }

        float spacing = list.GameObject.GetComponent<LayoutGroup>()?.Spacing ?? 0;
        var entries = Enumerable.Range(0, list.ChildCount).Select(i => list.GetChild(i)).OfType<RectTransform>().Where(c => c.GameObject.ActiveSelf).ToList();
        list.SizeDelta = list.SizeDelta with { Y = entries.Sum(e => e.SizeDelta.Y) + (spacing * Math.Max(0, entries.Count - 1)) };
    }

    protected override void Start()
    {
        playFabManager ??= FindObjectOfType<PlayFabManager>();
        if (playFabManager != null && PlayFabManager.Backend != null)
        {
            playFabManager.GetTitleNews(SetNewsItems);
        }
    }
}
