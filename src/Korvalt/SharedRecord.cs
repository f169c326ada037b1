namespace Korvalt.App;

/// <summary>
/// A record a start keeps for the next one, in the profile's cache folder and beside the game: what it holds depends
/// on the build or the machine, not on the player, so a profile without a record of its own (a new player) starts
/// from the game's.
/// </summary>
internal static class SharedRecord
{
    /// <summary>
    /// A profile's record replaces an older one beside the game; a profile without one gets a copy of the game's.
    /// Another start may read or replace the game's record at the same moment: it is swapped whole, never written in place.
    /// </summary>
    public static void Share(string own, string game)
    {
        if (!File.Exists(own))
        {
            if (File.Exists(game))
            {
                File.Copy(game, own);
            }

            return;
        }

        if (File.Exists(game) && File.GetLastWriteTimeUtc(game) >= File.GetLastWriteTimeUtc(own))
        {
            return;
        }

        string swap = $"{game}.{Guid.NewGuid():N}.tmp";
        try
        {
            File.Copy(own, swap);
            File.Move(swap, game, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A game folder that cannot be written keeps no record: new players start without it.
            File.Delete(swap);
        }
    }
}
