using System.Text;
using Korvalt.Engine.IO;

namespace Korvalt.Platform.Channels;

/// <summary>
/// An append-only file of one JSON object a line in the data folder, kept to a few megabytes: a line that
/// would pass the bound first moves the file aside (one older copy kept), so the two together stay bounded.
/// A failing disk is logged once and costs the game nothing; later lines try again.
/// </summary>
public sealed class JsonLinesFile : IDisposable
{
    /// <summary>The bound of one file, past which it rolls over.</summary>
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    private readonly object _gate = new();
    private readonly long _maxBytes;
    private StreamWriter? _writer;
    private bool _failureLogged;

    public JsonLinesFile(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        Path = path;
        _maxBytes = maxBytes;
    }

    public string Path { get; }

    /// <summary>Where the previous file goes when this one is full.</summary>
    public string RolledPath => System.IO.Path.ChangeExtension(Path, ".1" + System.IO.Path.GetExtension(Path));

    /// <summary>Appends one line; never throws for a file that cannot be written.</summary>
    public void Append(string line)
    {
        lock (_gate)
        {
            try
            {
                StreamWriter writer = _writer ??= Open();

                // At the end as it is now: another writer of the same file (a game set up again) may have added lines since.
                long size = writer.BaseStream.Seek(0, SeekOrigin.End);
                if (size > 0 && size + Encoding.UTF8.GetByteCount(line) + 1 > _maxBytes)
                {
                    writer = RollOver();
                }

                writer.Write(line);
                writer.Write('\n');
                writer.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or ObjectDisposedException)
            {
                Close();
                if (!_failureLogged)
                {
                    _failureLogged = true;
                    Log.Warning($"Cannot write {Path}: {e.Message}; its lines are dropped while it stays so");
                }
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            Close();
        }
    }

    private StreamWriter Open()
    {
        string? folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return new StreamWriter(stream) { AutoFlush = false };
    }

    private StreamWriter RollOver()
    {
        Close();
        File.Move(Path, RolledPath, overwrite: true);
        return _writer = Open();
    }

    private void Close()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // What the full disk kept of the last line is lost with it.
        }

        _writer = null;
    }
}
