using System.Globalization;
using System.Text.Json;
using Korvalt.Engine.IO;

namespace Korvalt.Platform.Notifications;

/// <summary>
/// The desktop's local notifications: the plan is a file in the data folder that every change rewrites.
/// The game opened "from" a notification (the launch extra <see cref="OpenedExtra"/> naming its id) reads
/// that notification's title as the intent it was opened with.
/// </summary>
public sealed class NotificationSchedule : ILocalNotifications
{
    public const string FileName = "notifications.json";

    /// <summary>The launch extra naming the id of the notification the game is opened from.</summary>
    public const string OpenedExtra = "notification";

    /// <summary>A bound on the plan, so a damaged or hostile file cannot grow the game's memory.</summary>
    public const int MaxPlanned = 256;

    /// <summary>How many shown notifications are remembered for a start from one of them.</summary>
    public const int MaxFired = 32;

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    private readonly string _path;
    private readonly NotificationScheduleRecord _record;
    private readonly string? _openedTitle;
    private readonly List<PlannedNotification> _firedWhileClosed;

    public NotificationSchedule(string path, string? openedId)
    {
        _path = path;
        _record = Read(path);
        DateTime now = WallClock.UtcNow;
        _firedWhileClosed = _record.Planned.Where(n => n.FireTime <= now).OrderBy(n => n.FireTime).ToList();
        if (int.TryParse(openedId, NumberStyles.None, CultureInfo.InvariantCulture, out int id))
        {
            _openedTitle = _record.Planned.Concat(_record.Fired).FirstOrDefault(n => n.Id == id)?.Title;
            if (_openedTitle == null)
            {
                Log.Warning($"No planned notification has the id {id}; the game starts as usual");
            }
        }
    }

    /// <summary>The schedule of the data folder, opened from the notification the launch extras name.</summary>
    public static NotificationSchedule Open(IReadOnlyDictionary<string, string> launchExtras) =>
        new(DataFolder.Combine(FileName), launchExtras.GetValueOrDefault(OpenedExtra));

    public IReadOnlyList<PlannedNotification> Planned => _record.Planned;

    /// <summary>What came due while the game was closed, as the plan stood when it opened, oldest first.</summary>
    public IReadOnlyList<PlannedNotification> FiredWhileClosed => _firedWhileClosed;

    public void RegisterChannel(string id, string name, string description)
    {
        // Every start registers the same channel: the plan is written only when it changed.
        if (_record.Channel == id && _record.ChannelName == name && _record.ChannelDescription == description)
        {
            return;
        }

        _record.Channel = id;
        _record.ChannelName = name;
        _record.ChannelDescription = description;
        Save();
    }

    public int SendNotification(string channelId, string title, string body, DateTime fireTime)
    {
        if (_record.Planned.Count >= MaxPlanned)
        {
            Log.Warning($"The notification plan is full; \"{title}\" is not planned");
            return 0;
        }

        int id = ++_record.LastId;
        _record.Planned.Add(new PlannedNotification { Id = id, Channel = channelId, Title = title, Body = body, FireTime = fireTime.ToUniversalTime() });
        Save();
        return id;
    }

    public void CancelNotification(int id)
    {
        if (_record.Planned.RemoveAll(n => n.Id == id) > 0)
        {
            Save();
        }
    }

    public void CancelAllNotifications()
    {
        if (_record.Planned.Count == 0 && _record.Fired.Count == 0)
        {
            return;
        }

        _record.Planned.Clear();
        _record.Fired.Clear();
        Save();
    }

    public string? GetLastNotificationIntent() => _openedTitle;

    /// <summary>Takes the notifications due by <paramref name="now"/> out of the plan, oldest first: they fire now.</summary>
    public IReadOnlyList<PlannedNotification> TakeDue(DateTime now)
    {
        List<PlannedNotification> due = _record.Planned.Where(n => n.FireTime <= now).OrderBy(n => n.FireTime).ToList();
        if (due.Count > 0)
        {
            _record.Planned.RemoveAll(due.Contains);
            _record.Fired.AddRange(due);
            _record.Fired.RemoveRange(0, Math.Max(0, _record.Fired.Count - MaxFired));
            Save();
        }

        return due;
    }

    private static NotificationScheduleRecord Read(string path)
    {
        if (!File.Exists(path))
        {
            return new NotificationScheduleRecord();
        }

        if (AtomicFile.TryReadAllText(path, out string text))
        {
            try
            {
                if (JsonSerializer.Deserialize<NotificationScheduleRecord>(text, Options) is { } record && record.Planned != null
                    && record.Planned.Count <= MaxPlanned && record.LastId >= 0 && record.Fired is not { Count: > MaxFired })
                {
                    record.Fired ??= new List<PlannedNotification>();
                    record.Planned.RemoveAll(n => n == null);
                    record.Fired.RemoveAll(n => n == null);
                    return record;
                }
            }
            catch (JsonException)
            {
                // Set aside below, like any other unreadable file.
            }
        }

        string? aside = AtomicFile.SetAside(path);
        Log.Warning($"The notification plan {path} could not be read; an empty plan replaces it{(aside != null ? $" (kept as {aside})" : string.Empty)}");
        return new NotificationScheduleRecord();
    }

    private void Save()
    {
        if (!AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(_record, Options)))
        {
            Log.Warning($"The notification plan could not be written to {_path}");
        }
    }
}
