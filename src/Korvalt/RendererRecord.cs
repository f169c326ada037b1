namespace Korvalt.App;

/// <summary>
/// Whether the window's OpenGL drew in software at the last start, kept in the profile's cache folder and beside the
/// game (see <see cref="SharedRecord"/>): knowing it, the window chooses its multisampling without loading the driver
/// ahead to ask. The window checks the answer once its driver has loaded, so an out-of-date record costs only time.
/// </summary>
internal static class RendererRecord
{
    public const string FileName = "renderer.txt";
    private const string Software = "software";
    private const string Hardware = "hardware";

    private static string Game => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>The kept answer, the game's for a profile without its own; null when none can be read.</summary>
    public static bool? Read(string dataFolder) => Read(Own(dataFolder), Game);

    /// <summary>Keeps the answer of this start for the next ones; a record that cannot be written only costs that head start.</summary>
    public static void Keep(string dataFolder, bool software) => Keep(Own(dataFolder), Game, software);

    public static bool? Read(string own, string game)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(own)!);
            SharedRecord.Share(own, game);
            return File.Exists(own) ? Parse(File.ReadAllText(own)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static void Keep(string own, string game, bool software)
    {
        string swap = $"{own}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(own)!);
            if (!File.Exists(own) || Parse(File.ReadAllText(own)) != software)
            {
                File.WriteAllText(swap, software ? Software : Hardware);
                File.Move(swap, own, overwrite: true);
            }

            SharedRecord.Share(own, game);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (File.Exists(swap))
            {
                File.Delete(swap);
            }
        }
    }

    private static bool? Parse(string text) => text.Trim() switch
    {
        Software => true,
        Hardware => false,
        _ => null,
    };

    private static string Own(string dataFolder) => Path.Combine(dataFolder, "cache", FileName);
}
