using System.Diagnostics.CodeAnalysis;
using Korvalt.Engine;

namespace Korvalt.Core;

/// <summary>
/// A share of one component's work with its own state, kept on the component's object: a copied object
/// copies the part with the rest, pointed at its own copy of the component.
/// </summary>
public abstract class ComponentPart<TOwner> : Component
    where TOwner : Component
{
    /// <summary>The component this part works for.</summary>
    protected TOwner owner = null!;

    /// <summary>The part of type <typeparamref name="T"/> on the object of <paramref name="of"/>, made on first use and kept in <paramref name="part"/>.</summary>
    [SuppressMessage("Design", "CA1000", Justification = "Asked for through the part family's own name (GolfControllerPart.Of, RunnerPart.Of), which takes no type argument.")]
    public static T Of<T>(TOwner of, ref T? part)
        where T : ComponentPart<TOwner>, new()
    {
        if (part == null)
        {
            part = of.GetComponent<T>() ?? of.GameObject.AddComponent<T>();
            part.owner = of;
        }

        return part;
    }
}
