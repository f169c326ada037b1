using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Korvalt.Architecture.Tests;

/// <summary>A product assembly as its project built it, read without loading it.</summary>
public static class BuiltAssembly
{
    private static readonly Lazy<string> LazyRoot = new(() =>
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Korvalt.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the repository is not above the test folder");
    });

    /// <summary>The folder the product projects' sources sit in.</summary>
    public static string SourceRoot => Path.Combine(LazyRoot.Value, "src");

    /// <summary>The file the project in src/<paramref name="folder"/> built, in the configuration and framework of this test build.</summary>
    public static string PathOf(string folder, string assembly)
    {
        string testProject = Path.Combine(LazyRoot.Value, "tests", "Architecture.Tests");
        string output = Path.GetRelativePath(testProject, AppContext.BaseDirectory);
        return Path.Combine(LazyRoot.Value, "src", folder, output, assembly + ".dll");
    }

    /// <summary>The names of the assemblies the file references.</summary>
    public static List<string> References(string path)
    {
        using var pe = new PEReader(File.OpenRead(path));
        MetadataReader metadata = pe.GetMetadataReader();
        return metadata.AssemblyReferences.Select(h => metadata.GetString(metadata.GetAssemblyReference(h).Name)).ToList();
    }

    /// <summary>Fails naming each of <paramref name="forbidden"/> that the built <paramref name="assembly"/> references.</summary>
    public static void AssertReachesNone(string assembly, IEnumerable<string> forbidden)
    {
        string folder = Layers.Table.Single(row => row.Assembly == assembly).Folder;
        string path = PathOf(folder, assembly);
        Assert.True(File.Exists(path), $"{assembly} was not built at {path}");

        List<string> wrong = References(path).Where(forbidden.Contains).ToList();
        Assert.True(wrong.Count == 0, $"{assembly} references " + string.Join(", ", wrong));
    }
}
