/*
 * Shows due notifications through the session bus. Connect creates the object and starts
 * ProbeAsync, which connects, asks the service for its name and then sets _available. Show refuses
 * until that flag is set, then starts NotifyAsync without waiting for it. A failed call clears the
 * flag again, and log lines from the background work go through MainThread.Post.
 */
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Tmds.DBus.Protocol;

namespace Korvalt.Platform.Notifications;

/// <summary>
/// The desktop's notification service (the freedesktop one on the session bus). It is looked for once, off
/// the frame loop; until it answers, and on a desktop without one, it shows nothing and says so.
/// </summary>
public sealed class DesktopNotifications : INotificationDisplay, IDisposable
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ServicePath = "/org/freedesktop/Notifications";

    private readonly string _appName;
    private readonly DBusConnection _connection;
    /// <summary>
    /// Volatile because the async continuations, which may run on pool threads, write it while Show
    /// and IsAvailable read it without a lock.
    /// </summary>
    private volatile bool _available;

    private DesktopNotifications(string appName, string address)
    {
        _appName = appName;
        _connection = new DBusConnection(address);
    }

    public bool IsAvailable => _available;

    /// <summary>Looks for the service on the session bus; null when the desktop has no session bus at all.</summary>
    public static DesktopNotifications? Connect(string appName)
    {
        // The pattern turns away a null address as well as an empty one, so the constructor only
        // gets one with text.
        if (DBusAddress.Session is not { Length: > 0 } address)
        {
            Log.Info("No session bus: notifications are shown in the game");
            return null;
        }

        var desktop = new DesktopNotifications(appName, address);
        // Not awaited, so Connect returns at once; until the probe succeeds, Show returns false.
        _ = desktop.ProbeAsync();
        return desktop;
    }

    public bool Show(PlannedNotification notification)
    {
        if (!_available)
        {
            return false;
        }

        // True means the call was started, not that the desktop showed the notification; a failure
        // surfaces later in NotifyAsync and affects only the calls to Show after it.
        _ = NotifyAsync(notification.Title, notification.Body);
        return true;
    }

    public void Dispose() => _connection.Dispose();

    private async Task ProbeAsync()
    {
        try
        {
            await _connection.ConnectAsync().ConfigureAwait(false);
            // A connected bus does not prove that a notification service is there, so the flag
            // waits for this reply. Only its first string, the server's name, is read.
            string server = await _connection.CallMethodAsync(ServerInformation(), (message, _) => message.GetBodyReader().ReadString()).ConfigureAwait(false);
            _available = true;
            MainThread.Post(() => Log.Info($"Notifications are shown by the desktop ({server})"));
        }
        catch (Exception e) when (e is DBusErrorReplyException or DBusConnectionException or DBusConnectFailedException or DBusMessageException or DBusReadException or IOException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            MainThread.Post(() => Log.Info("The desktop shows no notifications; they are shown in the game: " + e.Message));
        }
    }

    private async Task NotifyAsync(string title, string body)
    {
        try
        {
            await _connection.CallMethodAsync(Notify(title, body)).ConfigureAwait(false);
        }
        catch (Exception e) when (e is DBusErrorReplyException or DBusConnectionException or DBusConnectFailedException or DBusMessageException or DBusReadException or IOException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            // The probe runs only once, from Connect, so after one failed call Show returns false
            // for the rest of this object's life.
            _available = false;
            MainThread.Post(() => Log.Warning($"The desktop did not show \"{title}\": {e.Message}"));
        }
    }

    private MessageBuffer ServerInformation()
    {
        using MessageWriter writer = _connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ServicePath, Service, "GetServerInformation", null, MessageFlags.None);
        return writer.CreateMessage();
    }

    /// <summary>Notify(app name, replaces id, icon, summary, body, actions, hints, expiry): a new one, expiring as the desktop likes.</summary>
    private MessageBuffer Notify(string title, string body)
    {
        using MessageWriter writer = _connection.GetMessageWriter();
        // The signature fixes the order and types of the writes below: s app name, u replaced id,
        // three s for icon, title and body, as actions, a{sv} hints, i expiry. Change both
        // together, or the body no longer matches its header.
        writer.WriteMethodCallHeader(Service, ServicePath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(_appName);
        writer.WriteUInt32(0);
        writer.WriteString(string.Empty);
        writer.WriteString(title);
        writer.WriteString(body);
        // Actions and hints are empty but must still be written, since the signature declares
        // both.
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionary(new Dictionary<string, VariantValue>());
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }
}
