/*
 * Holds the built game assemblies to the limits in ClassBudget, using sizes that ClassSizes reads
 * from their metadata and debug files. Three tests guard the list of exceptions from different
 * sides: no unlisted class over the budget, no listed class past its own figures, and no entry
 * that is no longer needed. The last test checks the measuring itself on a fixture class. The game
 * projects must be built first, since their output files are what is read.
 */
namespace Korvalt.Architecture.Tests;

public class ClassBudgetTests
{
    /// <summary>
    /// Static and lazy, so the assemblies are read once and the result is shared by the tests that
    /// need it.
    /// </summary>
    private static readonly Lazy<List<ClassSize>> LazySizes = new(() => ClassBudget.GameAssemblies
        .SelectMany(row => ClassSizes.Of(BuiltAssembly.PathOf(row.Folder, row.Assembly), BuiltAssembly.SourceRoot))
        .ToList());

    private static List<ClassSize> Sizes => LazySizes.Value;

    [Fact]
    public void No_class_of_the_game_is_over_the_budget_unless_it_is_listed()
    {
        List<ClassSize> over = Sizes.Where(size => !ClassBudget.Fits(size) && !ClassBudget.Exceptions.ContainsKey(size.Name)).ToList();

        Assert.True(over.Count == 0, $"Over {ClassBudget.MaxLines} lines or {ClassBudget.MaxMembers} members: " + Listing(over));
    }

    [Fact]
    public void A_listed_class_never_grows_past_its_figures()
    {
        // Either figure alone is enough to fail: a class listed at 1211 lines and 257 members may
        // not reach 258 members, even if it has lost lines.
        List<string> grown = Sizes
            .Where(size => ClassBudget.Exceptions.TryGetValue(size.Name, out var limit) && (size.Lines > limit.Lines || size.Members > limit.Members))
            .Select(size => $"{size} (listed at {ClassBudget.Exceptions[size.Name].Lines} lines, {ClassBudget.Exceptions[size.Name].Members} members)")
            .ToList();

        Assert.True(grown.Count == 0, "Grown past their exception: " + string.Join("; ", grown));
    }

    [Fact]
    public void A_listed_class_leaves_the_list_once_it_fits()
    {
        // All is true for an empty sequence, so a listed name that matches no class is reported
        // too, as no longer in the game. Names carry no namespace; if several classes share one,
        // the entry stays until all of them fit.
        List<string> needless = ClassBudget.Exceptions.Keys
            .Where(name => Sizes.Where(size => size.Name == name).All(ClassBudget.Fits))
            .Select(name => Sizes.FirstOrDefault(size => size.Name == name)?.ToString() ?? $"{name} (no longer in the game)")
            .ToList();

        Assert.True(needless.Count == 0, "Fit the budget, take them off the list: " + string.Join("; ", needless));
    }

    [Fact]
    public void A_class_counts_the_lines_of_all_its_files_and_the_members_someone_wrote()
    {
        string tests = Path.Combine(BuiltAssembly.SourceRoot, "..", "tests");
        // The test assembly measures itself here, so the tests folder takes the place of the
        // source root; files outside the given root would add no lines.
        List<ClassSize> sizes = ClassSizes.Of(typeof(MeasuredFixture).Assembly.Location, tests);
        int lines = new[] { "MeasuredFixture.cs", "MeasuredFixture.Part.cs" }
            .Sum(file => File.ReadLines(Path.Combine(tests, "Architecture.Tests", file)).Count());

        // The field, the constant, the property's two accessors, the method and the constructor; not the backing field nor the lambda.
        Assert.Equal((lines, 6), Measured(sizes, nameof(MeasuredFixture)));
        // A nested type has 0 lines because its files count for the outer class; only its members
        // are measured.
        Assert.Equal((0, 3), Measured(sizes, nameof(MeasuredFixture) + "+" + nameof(MeasuredFixture.Part)));
    }

    private static (int Lines, int Members) Measured(List<ClassSize> sizes, string name)
    {
        // Single throws when the name is missing or found twice, so a wrong match can't pass as a
        // measurement.
        ClassSize size = sizes.Single(size => size.Name == name);
        return (size.Lines, size.Members);
    }

    /// <summary>
    /// Puts the longest class first and prints each in the form of an entry for
    /// ClassBudget.Exceptions.
    /// </summary>
    private static string Listing(IEnumerable<ClassSize> sizes) =>
        string.Join("; ", sizes.OrderByDescending(size => size.Lines).Select(size => $"{size} -> [\"{size.Name}\"] = ({size.Lines}, {size.Members})"));
}
