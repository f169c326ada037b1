using Korvalt.Engine.IO;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// A font file the text is drawn from: its bytes, the characters it has and where its baseline
/// sits, so glyphs of several fonts on one line share a baseline.
/// </summary>
internal sealed class FontFace
{
    // Larger files are not fonts we should hold in memory.
    private const long MaxFileBytes = 64L * 1024 * 1024;

    private readonly (int First, int Last)[] _ranges;

    private FontFace(string file, byte[] data, (int First, int Last)[] ranges, float ascentShare)
    {
        File = file;
        Data = data;
        _ranges = ranges;
        AscentShare = ascentShare;
    }

    public string File { get; }

    public byte[] Data { get; }

    /// <summary>The ascent as a share of ascent minus descent, the height raylib scales a font to.</summary>
    public float AscentShare { get; }

    /// <summary>The face of a font file; null (logged) when it cannot be read or has no character map or line metrics.</summary>
    public static FontFace? Open(string file)
    {
        byte[] data;
        try
        {
            if (new FileInfo(file).Length > MaxFileBytes)
            {
                Log.Warning($"Font {file} is too large to load");
                return null;
            }

            data = System.IO.File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font {file} could not be read: {e.Message}");
            return null;
        }

        (int First, int Last)[]? ranges = TrueTypeTables.ReadCharacters(data);
        float? ascentShare = TrueTypeTables.ReadAscentShare(data);
        if (ranges == null || ranges.Length == 0 || ascentShare == null)
        {
            Log.Warning($"Font {file} has no readable character map or line metrics");
            return null;
        }

        return new FontFace(file, data, ranges, ascentShare.Value);
    }

    public bool Has(int codepoint)
    {
        int low = 0;
        int high = _ranges.Length - 1;
        while (low <= high)
        {
            int middle = (low + high) / 2;
            if (codepoint < _ranges[middle].First)
            {
                high = middle - 1;
            }
            else if (codepoint > _ranges[middle].Last)
            {
                low = middle + 1;
            }
            else
            {
                return true;
            }
        }

        return false;
    }
}
