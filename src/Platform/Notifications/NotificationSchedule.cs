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

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    private readonly string _path;
    private readonly NotificationScheduleRecord _record;
    private readonly string? _openedTitle;

    public NotificationSchedule(string path, string? openedId)
    {
        _path = path;
        _record = Read(path);
        if (int.TryParse(openedId, NumberStyles.None, CultureInfo.InvariantCulture, out int id))
        {
            _openedTitle = _record.Planned.FirstOrDefault(n => n.Id == id)?.Title;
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

    public void RegisterChannel(string id, string name, string description)
    {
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
        _record.Planned.Clear();
        Save();
    }

    public string? GetLastNotificationIntent() => _openedTitle;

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
                    && record.Planned.Count <= MaxPlanned && record.LastId >= 0)
                {
                    record.Planned.RemoveAll(n => n == null);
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
