/*
 * Puts the static data store and log into a known state around a test and collects the log lines
 * written meanwhile. Because xunit creates a new instance for each test case, the constructor and
 * Dispose enclose exactly one case.
 */
using Korvalt.Core;
using Korvalt.Engine.IO;

namespace Korvalt.Tests.Core;

/// <summary>Starts every test from a fresh data store and records the log lines it writes.</summary>
public abstract class StoreTestBase : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    protected StoreTestBase()
    {
        Log.ConsoleEnabled = false;
        DataStore.ResetAll();
        // Subscribing after the reset, and unsubscribing before the one in Dispose, keeps lines
        // logged by the resets themselves out of LogLines.
        Log.MessageLogged += Record;
    }

    protected IReadOnlyList<(LogLevel Level, string Message)> LogLines => _lines;

    protected bool Logged(LogLevel level, string text) => _lines.Exists(l => l.Level == level && l.Message.Contains(text, StringComparison.Ordinal));

    public virtual void Dispose()
    {
        Log.MessageLogged -= Record;
        DataStore.ResetAll();
        GC.SuppressFinalize(this);
    }

    private void Record(LogLevel level, string message) => _lines.Add((level, message));
}
