namespace Korvalt.Architecture.Tests;

/// <summary>
/// The feature projects stand side by side and the gameplay stands below them: a feature never reaches
/// another feature, and a hole's play never reaches any feature. A shared need moves down or becomes a port.
/// </summary>
public class FeatureTests
{
    public static TheoryData<string> BuiltFeatures() => new(Built(Layers.Features));

    public static TheoryData<string> BuiltGameplay() => new(Built(Layers.Gameplay));

    [Theory]
    [MemberData(nameof(BuiltFeatures))]
    public void A_feature_references_no_other_feature(string feature) =>
        BuiltAssembly.AssertReachesNone(feature, Layers.Features.Where(other => other != feature));

    [Theory]
    [MemberData(nameof(BuiltGameplay))]
    public void Gameplay_references_no_feature(string gameplay) => BuiltAssembly.AssertReachesNone(gameplay, Layers.Features);

    [Fact]
    public void The_table_lets_no_feature_or_gameplay_row_allow_a_feature()
    {
        var wrong = Layers.Table
            .Where(row => Layers.Features.Contains(row.Assembly) || Layers.Gameplay.Contains(row.Assembly))
            .SelectMany(row => row.MayReference.Where(Layers.Features.Contains).Select(target => $"{row.Assembly} -> {target}"));

        Assert.Empty(wrong);
    }

    /// <summary>The listed assemblies that have a row, so a project not made yet is checked once it exists.</summary>
    private static IEnumerable<string> Built(IEnumerable<string> assemblies) =>
        Layers.Table.Select(row => row.Assembly).Where(assemblies.Contains);
}
