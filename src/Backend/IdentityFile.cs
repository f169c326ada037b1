using System.Security.Cryptography;
using Korvalt.Engine.IO;

namespace Korvalt.Backend;

/// <summary>
/// A login credential kept in the data folder: 32 strong random bytes as Base64, written once, readable
/// by the owner only. Its content is never logged.
/// </summary>
internal static class IdentityFile
{
    public const int ByteCount = 32;

    /// <summary>The file's whole text; null when it is missing, empty or unreadable.</summary>
    public static string? Read(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        if (!AtomicFile.TryReadAllText(path, out string text) || text.Length == 0)
        {
            Log.Error($"The identity file {Path.GetFileName(path)} is empty or cannot be read");
            return null;
        }

        return text;
    }

    /// <summary>Draws a new identity and writes it atomically with owner-only permissions; the identity is answered even when the write failed.</summary>
    public static string Create(string path)
    {
        string identity = Convert.ToBase64String(RandomNumberGenerator.GetBytes(ByteCount));
        AtomicFile.WriteAllText(path, identity, ownerOnly: true);
        return identity;
    }
}
