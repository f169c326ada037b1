using System.Collections;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;

namespace Korvalt.Core;

/// <summary>
/// The internet probe and the reachability watch of the first scene. The probe asks
/// <see cref="ProbeAddress"/>: by default the game's own local server, which is always there; an
/// http or https address is really requested. <see cref="Offline"/> makes both the probe and the
/// device's reachability flag report no network.
/// </summary>
public class ConnectionCheck : Behaviour
{
    /// <summary>The probe address of the local game server.</summary>
    public const string LocalServerAddress = "local";

    private static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan };
    private static ConnectionCheck? _instance;

    /// <summary>Probe time-out and watch delay in seconds.</summary>
    public float connectionTimeoutSeconds = 5;

    static ConnectionCheck()
    {
        EngineLoop.AddResetHook(nameof(ConnectionCheck), ResetSettings);
    }

    /// <summary>A watch is running.</summary>
    public bool isCheckingConnection { get; private set; }

    /// <summary>What the probe asks: <see cref="LocalServerAddress"/>, or an http or https address.</summary>
    public static string ProbeAddress { get; set; } = LocalServerAddress;

    /// <summary>No network: the probe fails and the reachability flag is down.</summary>
    public static bool Offline { get; set; }

    /// <summary>The device's reachability flag.</summary>
    public static bool IsNetworkReachable => !Offline;

    /// <summary>Probes the internet in a routine and calls <paramref name="action"/> with the result on a later frame; never calls back while no checker exists.</summary>
    public static void TestConnection(Action<bool> action)
    {
        if (_instance is { IsAlive: true } checker)
        {
            checker.StartCoroutine(checker.Probe(action));
        }
    }

    /// <summary>Watches reachability: still no network after the delay raises the connection-failure event. One watch at a time.</summary>
    public static void TestConnection()
    {
        if (_instance is { IsAlive: true, isCheckingConnection: false } checker)
        {
            checker.StartCoroutine(checker.Watch());
        }
    }

    protected override void Awake() => _instance = this;

    private static void ResetSettings()
    {
        _instance = null;
        ProbeAddress = LocalServerAddress;
        Offline = false;
    }

    private IEnumerator Probe(Action<bool> action)
    {
        string? error;
        if (Offline)
        {
            yield return null;
            error = "the network is off";
        }
        else if (ProbeAddress == LocalServerAddress)
        {
            yield return null;
            error = null;
        }
        else
        {
            Task<string?> request = Request(ProbeAddress, (int)connectionTimeoutSeconds);
            yield return new WaitUntil(() => request.IsCompleted);
            error = request.Result;
        }

        if (error != null)
        {
            Log.Warning("No connection: " + error);
        }

        action(error == null);
    }

    private IEnumerator Watch()
    {
        if (IsNetworkReachable)
        {
            yield break;
        }

        isCheckingConnection = true;
        yield return new WaitForSeconds(connectionTimeoutSeconds);
        if (!IsNetworkReachable)
        {
            Log.Warning($"The network stayed away for {connectionTimeoutSeconds} s: the connection is lost");
            EventManager.SendConnectionFailure();
        }

        isCheckingConnection = false;
    }

    /// <summary>A GET of the address; null when it answered with success, else the error text. Never throws.</summary>
    private static async Task<string?> Request(string address, int timeoutSeconds)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            return "not an http address: " + address;
        }

        using var cancel = new CancellationTokenSource();
        if (timeoutSeconds > 0)
        {
            cancel.CancelAfter(TimeSpan.FromSeconds(timeoutSeconds));
        }

        try
        {
            using HttpResponseMessage response = await Http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode}";
        }
        catch (OperationCanceledException)
        {
            return "Request timeout";
        }
        catch (HttpRequestException e)
        {
            return e.Message;
        }
    }
}
