using System.Globalization;

// The log sink is the one place that writes to the console.
#pragma warning disable RS0030

namespace Korvalt.Engine.IO;

/// <summary>
/// The game's log: three levels, written to the console and, once a file is set, to a log file.
/// Safe to call from any thread; listeners (tests, the on-screen console) see every line.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    /// <summary>Raised for every line, after it is written.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>Lines below this level are not written to the console (the file and listeners get all).</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether lines go to the console at all; tests switch it off to keep their output short.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Appends every following line to <paramref name="path"/>; null closes the file.</summary>
    public static void SetLogFile(string? path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            if (path == null)
            {
                return;
            }

            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read))
                {
                    AutoFlush = true,
                };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[Error] Cannot open log file {path}: {e.Message}");
            }
        }
    }

    public static void Write(LogLevel level, string message)
    {
        string line = Line(level, message);
        lock (Gate)
        {
            if (ConsoleEnabled && level >= ConsoleLevel)
            {
                (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
            }

            try
            {
                // At the end as it is now, not where this game last wrote: a second game refused the data
                // folder may have added its line since.
                _file?.BaseStream.Seek(0, SeekOrigin.End);
                _file?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the console still has the line.
            }
        }

        MessageLogged?.Invoke(level, message);
    }

    /// <summary>
    /// Writes one line to the console and appends it to a log file that is not this game's own (another
    /// game's log, kept open by it): the file is opened for this line alone.
    /// </summary>
    public static void WriteAndAppend(string path, LogLevel level, string message)
    {
        Write(level, message);
        try
        {
            File.AppendAllText(path, Line(level, message) + Environment.NewLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Warning, $"Cannot write to the log file {path}: {e.Message}");
        }
    }

    private static string Line(LogLevel level, string message) =>
        string.Create(CultureInfo.InvariantCulture, $"{WallClock.UtcNow:HH:mm:ss.fff} [{level}] {message}");
}
