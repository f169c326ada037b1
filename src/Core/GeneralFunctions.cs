using Korvalt.Engine;

namespace Korvalt.Core;

/// <summary>Small helpers shared across the game.</summary>
public static class GeneralFunctions
{
    /// <summary>Takes every child off <paramref name="parent"/> at once and destroys it, so a list refills without its old rows.</summary>
    public static void DestroyChildren(Transform parent)
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            if (parent.GetChild(i) is { } child)
            {
                child.SetParent(null);
                EngineObject.Destroy(child.GameObject);
            }
        }
    }

    /// <summary>
    /// The first object named exactly <paramref name="name"/> in a depth-first search of
    /// <paramref name="current"/> and its descendants: the object itself, then each child's whole
    /// subtree in child order. Null when none matches.
    /// </summary>
    public static Transform? SearchHierarchy(Transform? current, string name)
    {
        if (current == null)
        {
            return null;
        }

        return current.Name == name ? current : current.FindDeep(name);
    }
}
