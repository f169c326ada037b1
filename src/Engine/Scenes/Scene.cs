namespace Korvalt.Engine.Scenes;

/// <summary>One loaded instance of a registered scene.</summary>
public sealed class Scene
{
    internal Scene(string path, int buildIndex)
    {
        Path = path;
        BuildIndex = buildIndex;
        Name = SceneManager.LastPart(path);
    }

    /// <summary>The part of the path after the last "/".</summary>
    public string Name { get; }

    public string Path { get; }

    /// <summary>Position in registration order; -1 for scenes outside the registry.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    public GameObject[] GetRootGameObjects() => World.Roots(this).ToArray();

    public override string ToString() => Path;
}
