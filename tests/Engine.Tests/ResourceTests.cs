/*
 * Checks loading by path, where templates, text and assets are registered as functions that build
 * them. A template is built once and stays outside the scenes, asleep, until Instantiate makes a
 * live copy of it. A path that is unknown or holds another type gives null and a warning, not an
 * exception.
 */
using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.Tests;

public class ResourceTests : EngineTestBase
{
    [Fact]
    public void TemplatesAreBuiltOnceOutsideEveryScene()
    {
        int builds = 0;
        Resources.RegisterTemplate("Enemies/Ninja", () =>
        {
            builds++;
            var root = new GameObject("Ninja");
            root.AddComponent<Recorder>().Label = "ninja";
            new GameObject("Sword").Transform.SetParent(root.Transform);
            return root;
        });
        // The journal is static, so older entries must go before the load that is expected to add
        // none.
        Recorder.Journal.Clear();

        GameObject template = Resources.Load<GameObject>("Enemies/Ninja")!;
        Assert.Same(template, Resources.Load<GameObject>("Enemies/Ninja"));
        Assert.Equal(1, builds);
        Assert.Null(template.Scene);
        // Active by its own flag but in no scene, hence inactive in the hierarchy and not yet
        // woken.
        Assert.True(template.ActiveSelf);
        Assert.False(template.ActiveInHierarchy);
        Assert.Empty(Recorder.Journal);
        Assert.Null(GameObject.Find("Ninja"));
        Assert.NotNull(Resources.Load<Recorder>("Enemies/Ninja"));

        GameObject clone = EngineObject.Instantiate(template);
        Assert.True(clone.ActiveInHierarchy);
        Assert.NotNull(clone.Transform.Find("Sword"));
        // The label must be copied before Awake runs, or the entries would start with the default
        // "r". Start is absent because no frame has run.
        Assert.Equal(["ninja.Awake", "ninja.OnEnable"], Recorder.Journal);
    }

    [Fact]
    public void TextAndAssetsLoadByPathAndMismatchesAnswerNull()
    {
        var warnings = new List<string>();
        IO.Log.MessageLogged += (level, text) => warnings.Add(text);
        Resources.RegisterText("DataFiles/Localisation/en", () => "{\"Language\":\"en\"}");
        Resources.Register("Meshes/Ball", () => Mesh.CreateSphere(0.1f));

        Assert.True(Resources.Exists("Meshes/Ball"));
        Assert.Equal("{\"Language\":\"en\"}", Resources.LoadText("DataFiles/Localisation/en"));
        Assert.Equal("en", Resources.Load<TextAsset>("DataFiles/Localisation/en")!.Name);
        Assert.NotNull(Resources.Load<Mesh>("Meshes/Ball"));
        Assert.Null(Resources.Load<TextAsset>("Meshes/Ball"));
        Assert.Null(Resources.Load<Mesh>("Meshes/Missing"));
        // One warning for the mesh asked for as text and one for the missing path; the listener
        // ignores the level, so the successful loads logged nothing at all.
        Assert.Equal(2, warnings.Count);
    }
}
