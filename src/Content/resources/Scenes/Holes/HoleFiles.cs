using Korvalt.Core;
using Korvalt.Course.Holes;

namespace Korvalt.Content.Scenes.Holes;

/// <summary>The hole files of a folder (the shipped ones by default), read as the hole scene reads them.</summary>
public sealed class HoleFiles(string? folder = null) : IHoleFiles
{
    public bool Reads(string holeName) => HoleFileReader.Load(Path.Combine(folder ?? HoleScenes.Folder, holeName + ".json")) != null;
}
