using System.Collections;
using Korvalt.Engine;

namespace Korvalt.Core;

/// <summary>Runs a call after seconds of game time on a routine of a component, so it dies with the component's object.</summary>
internal static class SafeInvoke
{
    /// <summary>Nothing happens when <paramref name="obj"/> is disabled or gone.</summary>
    public static void Invoke(Behaviour obj, Action func, float time)
    {
        if (!EngineObject.Alive(obj) || !obj.Enabled)
        {
            return;
        }

        obj.StartCoroutine(After(func, time));
    }

    private static IEnumerator After(Action func, float time)
    {
        yield return new WaitForSeconds(time);
        func();
    }
}
