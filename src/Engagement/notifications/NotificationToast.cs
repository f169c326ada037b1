using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Platform.Notifications;

namespace Korvalt.Engagement.Notifications;

/// <summary>
/// The game's own face of a notification where the desktop shows none, and of what came due while the
/// game was closed: a card with its title and text, one after another, each for a few seconds or until tapped.
/// </summary>
public class NotificationToast : Behaviour, INotificationDisplay
{
    public const string ObjectName = "NotificationToast";

    /// <summary>Seconds a card stays up.</summary>
    public const float ShowSeconds = 6;

    /// <summary>A bound on the queue: a long absence shows the latest few, not a wall of cards.</summary>
    public const int MaxQueued = 5;

    public GameObject? Root;
    public Text? Title;
    public Text? Body;

    private readonly Queue<PlannedNotification> _queue = new();
    private float _shownFor;

    public static NotificationToast? Instance => GameObject.Find(ObjectName)?.GetComponent<NotificationToast>();

    public bool IsShowing => Root is { ActiveSelf: true };

    public bool Show(PlannedNotification notification)
    {
        if (_queue.Count >= MaxQueued)
        {
            _queue.Dequeue();
        }

        _queue.Enqueue(notification);
        return true;
    }

    /// <summary>The card's tap: the next one, or none.</summary>
    public void Dismiss() => _shownFor = ShowSeconds;

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (IsShowing)
        {
            _shownFor += Time.UnscaledDeltaTime;
            if (_shownFor < ShowSeconds)
            {
                return;
            }

            Root!.SetActive(false);
        }

        if (_queue.Count == 0 || Root == null)
        {
            return;
        }

        PlannedNotification next = _queue.Dequeue();
        if (Title != null)
        {
            Title.Value = next.Title;
        }

        if (Body != null)
        {
            Body.Value = next.Body;
        }

        _shownFor = 0;
        Root.SetActive(true);
    }
}
