using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;

namespace Korvalt.Tests.Gear;

/// <summary>A bare engine with a small English pack: the gear's rows read their words from it.</summary>
public abstract class GearDisplayFixture : IDisposable
{
    protected GearDisplayFixture()
    {
        Log.ConsoleEnabled = false;
        Host = new HeadlessHost();
        LoadWords(Words);
    }

    /// <summary>The pack's words; each is its key in capitals, so a test sees the lookup happened.</summary>
    internal static readonly Dictionary<string, string> Words = new[]
    {
        "HP", "Ball damping", "extra focus in the sand", "Focus is improved the longer you wind up your shot.",
        "Speed while running in the sand is increased by ", "Show the trajectory guide beyond the first bounce.",
        "Give the ball extra bounce.", "The ball will explode on its first bounce.", "boost to power.",
        "Allows the ball to bounce once on water.", "more resistant to the wind.", "boost to forward spin",
        "boost to back spin.", "Shrinks the accuracy bar by ", "Damages nearby enemies on first bounce",
        "more resistant to the wind", "Extra sidespin", "ball dampening", "more bouncy", "Power",
    }.ToDictionary(k => k, k => k.ToUpperInvariant());

    protected HeadlessHost Host { get; }

    internal static void LoadWords(Dictionary<string, string> words)
    {
        var pack = new LanguageData
        {
            Language = "en",
            KeyList = words.Select(w => (string?)w.Key).ToList(),
            ValueList = words.Select(w => (string?)w.Value).ToList(),
        };
        // A code of its own each time: the manager skips a pack whose code is already current.
        LocalizationManager.Instance.LoadLanguageUsingAsset(new TextAsset("words", pack.ToJson().ToJsonString()), "words-" + Guid.NewGuid().ToString("N"));
    }

    protected static Text NewText(string name, Transform? parent = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        if (parent != null)
        {
            go.Transform.SetParent(parent, false);
        }

        return go.AddComponent<Text>();
    }

    public void Dispose()
    {
        Host.Dispose();
        EngineLoop.Reset();
        GC.SuppressFinalize(this);
    }
}
