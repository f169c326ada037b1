using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Platform.Native;
using Korvalt.Services;

namespace Korvalt.Tests.Core.Localisation;

/// <summary>A fresh engine and localisation manager with the shipped packs registered, the backend client handed over, no stored choice and an English device.</summary>
public abstract class LocalisationTestBase : IDisposable
{
    protected LocalisationTestBase()
    {
        Log.ConsoleEnabled = false;
        Host = new HeadlessHost();
        LanguagePacks.Register();
        BackendSession.Current = new PlayFabSession();
        NativeHandler.LocaleOverride = "en_US";
    }

    protected HeadlessHost Host { get; }

    protected static LocalizationManager Manager => LocalizationManager.Instance;

    /// <summary>Writes a backend copy of a pack where the title-data loading writes it.</summary>
    protected static void WriteBackendCopy(string code, string text) =>
        Assert.True(AtomicFile.WriteAllText(Korvalt.Backend.PlayFabManager.GetLanguageJSONPath(code), text));

    protected static string Pack(string code, params (string Key, string Value)[] entries) =>
        new LanguageData { Language = code, KeyList = entries.Select(e => (string?)e.Key).ToList(), ValueList = entries.Select(e => (string?)e.Value).ToList() }
            .ToJson().ToJsonString();

    protected static Text MakeText(string name = "Label")
    {
        var go = new GameObject(name, typeof(RectTransform));
        return go.AddComponent<Text>();
    }

    public void Dispose()
    {
        NativeHandler.LocaleOverride = null;
        Host.Dispose();
        EngineLoop.Reset();
        GC.SuppressFinalize(this);
    }
}
