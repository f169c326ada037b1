using Korvalt.Engine.IO;

namespace Korvalt.Audio.Synthesis;

/// <summary>
/// Every clip the game plays, by its clip name. Names are lower case words joined by underscores;
/// numbered names (<c>ninja_footstep_1</c> ...) are the variants of a sound picked at random.
/// </summary>
internal static class SoundCatalogue
{
    /// <summary>Every recipe, in catalogue order.</summary>
    public static IReadOnlyList<SoundRecipe> All { get; } =
    [
        .. UiSounds.All(),
        .. GolfSounds.All(),
        .. NinjaSounds.All(),
        .. EnemySounds.All(),
        .. RewardSounds.All(),
        .. MusicTracks.All(),
    ];

    private static readonly Dictionary<string, SoundRecipe> ByName = All.ToDictionary(r => r.Name, StringComparer.Ordinal);

    /// <summary>The recipe of <paramref name="name"/>; null (logged) when there is none.</summary>
    public static SoundRecipe? Find(string name)
    {
        if (ByName.TryGetValue(name, out SoundRecipe? recipe))
        {
            return recipe;
        }

        Log.Warning($"No sound named {name}");
        return null;
    }
}
