/*
 * Parses small description texts in which one hole names the look "Meadow", and checks that the
 * hole ends up holding that look, or that Parse returns null for the whole set when the looks
 * cannot be used. One theory covers both outcomes: its flag says whether the set should be read,
 * and only a set that was read goes on to have its values compared.
 */
using Korvalt.Engine.IO;
using Korvalt.Course.Holes;
using Korvalt.Course.Holes.Generation;

namespace Korvalt.Tests.Course.Holes;

/// <summary>The descriptions give each hole its resort's look by name, and refuse a look that is wrong or missing.</summary>
public sealed class HoleDescriptionSetTests
{
    private const string Hole = """{ "Name": "Resort0_Hole0", "Par": 3, "Length": 180, "Seed": 1, "Look": "Meadow" }""";

    [Theory]
    [InlineData("""{ "Meadow": { "Trees": "Bamboo", "TreeDensity": 2, "Colours": { "Sky": [0.5, 0.7, 0.9] } } }""", true)]
    [InlineData("""{ "Dunes": { "Trees": "Palm" } }""", false)]
    [InlineData("""{ "Meadow": { "Colours": { "Plaid": [1, 0, 0] } } }""", false)]
    [InlineData("""{ "Meadow": { "Colours": { "Sky": [1, 2, 0] } } }""", false)]
    [InlineData("""{ "Meadow": { "Trees": "Oak" } }""", false)]
    [InlineData("""{ "Meadow": { "TreeDensity": 50 } }""", false)]
    public void AHoleTakesTheLookItNamesOrTheDescriptionsAreRefused(string looks, bool read)
    {
        bool console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        HoleDescriptionSet? set = HoleDescriptionSet.Parse($$"""{ "Looks": {{looks}}, "Holes": [{{Hole}}] }""", "test");
        Log.ConsoleEnabled = console;

        Assert.Equal(read, set != null);
        if (set != null)
        {
            HoleLook look = set.Holes[0].ResolvedLook;
            Assert.Equal(("Meadow", "Bamboo", 2f), (look.Name, look.Trees, look.TreeDensity));
            Assert.Equal(new Korvalt.Engine.Rendering.Color(0.5f, 0.7f, 0.9f), look.Colour("Sky", default));
            // Cutting the Look entry out of the hole, leading comma included so the JSON stays
            // valid, must resolve to the shared HoleLook.Plain; Assert.Same compares the
            // reference, not the values.
            Assert.Same(HoleLook.Plain, HoleDescriptionSet.Parse($$"""{ "Holes": [{{Hole.Replace(", \"Look\": \"Meadow\"", string.Empty)}}] }""", "test")!.Holes[0].ResolvedLook);
        }
    }
}
