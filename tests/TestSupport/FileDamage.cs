namespace Korvalt.TestSupport;

/// <summary>What a failing disk, a crash or a player's hand can do to a saved file.</summary>
public static class FileDamage
{
    /// <summary>
    /// "garbage" overwrites the file with seeded random bytes of its length, "truncated" keeps its first
    /// half, "zero length" empties it and "deleted" removes it; any other word leaves it as it is.
    /// </summary>
    public static void Apply(string path, string damage)
    {
        switch (damage)
        {
            case "garbage":
                byte[] bytes = new byte[new FileInfo(path).Length];
                new Random(3).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case "truncated":
                using (var file = new FileStream(path, FileMode.Open))
                {
                    file.SetLength(file.Length / 2);
                }

                break;
            case "zero length":
                File.WriteAllBytes(path, []);
                break;
            case "deleted":
                File.Delete(path);
                break;
        }
    }
}
