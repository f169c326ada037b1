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

    private const int Base64Length = (ByteCount + 2) / 3 * 4;

    /// <summary>
    /// The file's identity; null when it is missing, or when it is damaged (empty, unreadable, or not the
    /// Base64 of 32 bytes), in which case it is set aside and <paramref name="setAside"/> is true.
    /// Surrounding white space (a line break added by an editor) is not damage.
    /// </summary>
    public static string? Read(string path, out bool setAside)
    {
        setAside = false;
        if (!File.Exists(path))
        {
            return null;
        }

        string? damage = AtomicFile.TryReadAllText(path, out string text) ? Damage(text.Trim()) : "it cannot be read";
        if (damage == null)
        {
            return text.Trim();
        }

        string? aside = AtomicFile.SetAside(path);
        setAside = aside != null;
        Log.Error(setAside
            ? $"The identity file {Path.GetFileName(path)} is damaged ({damage}); set aside as {Path.GetFileName(aside)}"
            : $"The identity file {Path.GetFileName(path)} is damaged ({damage}) and cannot be set aside");
        return null;
    }

    /// <summary>Draws a new identity and writes it atomically with owner-only permissions; the identity is answered even when the write failed.</summary>
    public static string Create(string path)
    {
        string identity = Convert.ToBase64String(RandomNumberGenerator.GetBytes(ByteCount));
        AtomicFile.WriteAllText(path, identity, ownerOnly: true);
        return identity;
    }

    /// <summary>What is wrong with an identity's text, in words that never repeat it; null for a sound one.</summary>
    private static string? Damage(string text)
    {
        if (text.Length == 0)
        {
            return "it is empty";
        }

        Span<byte> bytes = stackalloc byte[ByteCount + 3];
        bool decoded = Convert.TryFromBase64String(text, bytes, out int count);
        return decoded && count == ByteCount && text.Length == Base64Length
            ? null
            : $"{text.Length} characters, not the Base64 text of {ByteCount} bytes";
    }
}
