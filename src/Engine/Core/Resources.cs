using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;

namespace Korvalt.Engine;

/// <summary>
/// The catalogue of content by path: templates (object hierarchies built once into no scene and
/// instantiated), text assets and any other asset (sprites, clips, meshes). Everything is built
/// lazily on first load and shared afterwards.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, ResourceEntry> Entries = new(StringComparer.Ordinal);

    /// <summary>Registers a template; the builder's root becomes an object outside every scene, never active itself.</summary>
    public static void RegisterTemplate(string path, Func<GameObject> build) =>
        Entries[path] = new ResourceEntry(path, () => BuildTemplate(path, build), keepOnUnload: true);

    public static void RegisterText(string path, Func<string> text) =>
        Entries[path] = new ResourceEntry(path, () => new TextAsset(SceneManager.LastPart(path), text()), keepOnUnload: false);

    public static void Register<T>(string path, Func<T> build)
        where T : class => Entries[path] = new ResourceEntry(path, build, keepOnUnload: false);

    public static bool Exists(string path) => Entries.ContainsKey(path);

    /// <summary>
    /// The resource at <paramref name="path"/>; a component type loads that component of a template's
    /// root. Unknown path or other type: a logged warning and null.
    /// </summary>
    public static T? Load<T>(string path)
        where T : class
    {
        if (!Entries.TryGetValue(path, out ResourceEntry? entry))
        {
            Log.Warning($"Resource '{path}' not found");
            return null;
        }

        object? built = entry.Get();
        if (built is T asset)
        {
            return asset;
        }

        if (built is GameObject template && template.GetComponent<T>() is T component)
        {
            return component;
        }

        if (built != null)
        {
            Log.Warning($"Resource '{path}' is a {built.GetType().Name}, not a {typeof(T).Name}");
        }

        return null;
    }

    /// <summary>The text of a text asset; null (logged) when missing.</summary>
    public static string? LoadText(string path) => Load<TextAsset>(path)?.Text;

    /// <summary>Forgets built assets other than templates; they are built again when next loaded.</summary>
    public static void UnloadUnusedAssets()
    {
        foreach (ResourceEntry entry in Entries.Values)
        {
            if (!entry.KeepOnUnload)
            {
                entry.Release();
            }
        }
    }

    internal static void Reset(bool clearRegistry)
    {
        if (clearRegistry)
        {
            Entries.Clear();
            return;
        }

        foreach (ResourceEntry entry in Entries.Values)
        {
            entry.Release();
        }
    }

    private static GameObject? BuildTemplate(string path, Func<GameObject> build)
    {
        GameObject? root = SceneManager.BuildInto<GameObject?>(null, build);
        if (root == null)
        {
            return null;
        }

        if (root.Transform.Parent != null)
        {
            Log.Warning($"Template '{path}' returned a child object; using it as a root");
            root.Transform.SetParent(null);
        }

        root.MoveToScene(null);
        return root;
    }
}
