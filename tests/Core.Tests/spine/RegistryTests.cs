/*
 * Checks that Registry answers First with the earliest signed-in object that is still alive and
 * active, and that it does not keep destroyed ones in memory. The theory plays short step scripts
 * against two components, a and b, then compares the name of First. The memory test signs an
 * object in, destroys it and follows it through a weak reference.
 */
using Korvalt.Core;
using Korvalt.Engine;

namespace Korvalt.Tests.Core.Spine;

public class RegistryTests : SpineTestBase
{
    /// <summary>
    /// A step is an action and an object: + adds, - removes, h deactivates, x destroys. In +a, +b,
    /// -a, +a the second a joins behind b, so b is first.
    /// </summary>
    public static TheoryData<string, string[], string?> Cases() => new()
    {
        { "none signed in", [], null },
        { "the first to sign in", ["+a", "+b"], "a" },
        { "a destroyed one no longer counts", ["+a", "+b", "xa"], "b" },
        { "an inactive one no longer counts", ["+a", "+b", "ha"], "b" },
        { "one that signed out", ["+a", "+b", "-a"], "b" },
        { "signing in twice keeps one place", ["+a", "+a", "-a"], null },
        { "signing in again goes to the end", ["+a", "+b", "-a", "+a"], "b" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_registry_answers_its_first_live_and_active_object(string story, string[] steps, string? first)
    {
        var registry = new Registry<Behaviour>();
        var objects = new Dictionary<char, Behaviour>
        {
            ['a'] = Make<SignedIn>("a"),
            ['b'] = Make<SignedIn>("b"),
        };

        foreach (string step in steps)
        {
            Behaviour item = objects[step[1]];
            switch (step[0])
            {
                case '+':
                    registry.Add(item);
                    break;
                case '-':
                    registry.Remove(item);
                    break;
                case 'h':
                    item.GameObject.SetActive(false);
                    break;
                default:
                    // No frame runs before First is read, so a destroyed object must drop out at
                    // once.
                    EngineObject.Destroy(item.GameObject);
                    break;
            }
        }

        Assert.True(first == registry.First?.GameObject.Name, story);
    }

    [Fact]
    public void A_destroyed_object_that_never_signed_out_is_not_kept_alive()
    {
        var registry = new Registry<Behaviour>();
        WeakReference gone = SignInAndDestroy(registry);
        Host.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(gone.IsAlive, "the registry kept a destroyed object");
        // Reading First only now shows that the release did not depend on it, and this use keeps
        // the registry itself reachable during the collections.
        Assert.Null(registry.First);
    }

    // Out of the test's own frame, so nothing on its stack holds the object.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference SignInAndDestroy(Registry<Behaviour> registry)
    {
        SignedIn item = Make<SignedIn>("a");
        registry.Add(item);
        EngineObject.Destroy(item.GameObject);
        return new WeakReference(item);
    }

    private sealed class SignedIn : Behaviour
    {
    }
}
