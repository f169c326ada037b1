namespace Korvalt.Audio.Synthesis;

/// <summary>
/// How one clip is made. <see cref="Version"/> goes up whenever the recipe's sound changes, so
/// cached copies of the old sound are replaced. <see cref="Render"/> fills a builder that is
/// <see cref="Seconds"/> long and seeded from the clip's name.
/// </summary>
public sealed record SoundRecipe(string Name, SoundKind Kind, double Seconds, int Version, Action<SoundBuilder> Render)
{
    /// <summary>A quieter clip (ambience) is levelled to this fraction of its kind's peak.</summary>
    public double Level { get; init; } = 1;
}
