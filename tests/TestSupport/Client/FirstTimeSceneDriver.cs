using Korvalt.Engine.Hosting;

namespace Korvalt.TestSupport.Client;

/// <summary>Plays the first-time scene as a new player would: hears the sensei out, picks a ninja, types a name and takes it.</summary>
public static class FirstTimeSceneDriver
{
    /// <summary>The scene has come: its ninjas stand on the screen from its first frame.</summary>
    public static bool Shown(UiDriver ui) => ui.IsVisible("MaleNinja");

    /// <summary>
    /// Plays the scene through to its way out; <paramref name="until"/> runs frames until its condition
    /// holds or the frame count is spent. Answers what did not come, or null when the scene was played.
    /// </summary>
    public static string? Play(HeadlessHost host, UiDriver ui, Func<Func<bool>, int, bool> until, bool male = true, string name = "Kage")
    {
        if (!until(() => ui.IsVisible("MasterContinueButton"), 10 * 60) || !ui.Click("MasterContinueButton"))
        {
            return "the sensei's story never came";
        }

        string choose = male ? "ChooseMaleButton" : "ChooseFemaleButton";
        if (!until(() => ui.IsVisible(choose), 5 * 60) || !ui.Click(choose))
        {
            return "the ninjas were never offered";
        }

        if (!until(() => ui.IsVisible("MasterNameField"), 60))
        {
            return "no name was asked for";
        }

        host.Type(name);
        host.Step();
        return ui.Click("NameOkButton") ? null : "the name could not be taken";
    }
}
