/*
 * Drives the language popup through a headless engine. OpenPopup registers a counting first scene
 * and builds the popup with its tick marks and touch blocker. The tests then pick a language and
 * press OK. A changed choice must be stored and restart the game from the first scene, while an
 * unchanged one must do nothing.
 */
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Tests.Core.Localisation;

public sealed class LanguageSelectionTests : LocalisationTestBase
{
    private int _boots;

    /// <summary>
    /// Set the stored language before calling this, since the popup shows it once the step here has
    /// run. The first scene load counts as a boot too, so the counter goes back to zero before the
    /// popup exists. The tick objects carry the language codes as their names.
    /// </summary>
    private (LanguageSelection Popup, GameObject[] Ticks, GameObject Blocker, Button Ok) OpenPopup()
    {
        SceneManager.RegisterScene("Main", _ => _boots++);
        SceneManager.LoadScene(0);
        Host.Step();
        _boots = 0;

        GameObject[] ticks = new[] { "en", "fr", "ja" }.Select(code => new GameObject(code)).ToArray();
        var blocker = new GameObject("Blocker");
        Button ok = new GameObject("Ok", typeof(RectTransform)).AddComponent<Button>();
        LanguageSelection popup = new GameObject("LanguagePopup").AddComponent<LanguageSelection>();
        popup.tickMarkObjects = ticks;
        popup.touchBlockingObj = blocker;
        Host.Step();
        return (popup, ticks, blocker, ok);
    }

    [Fact]
    public void The_popup_ticks_the_stored_language_and_ignores_OK_for_it()
    {
        Prefs.SetString(LocalizationManager.LanguageSelectedKey, "fr");
        (LanguageSelection popup, GameObject[] ticks, GameObject blocker, Button ok) = OpenPopup();

        Assert.Equal([false, true, false], ticks.Select(t => t.ActiveSelf));
        Assert.False(blocker.ActiveSelf);

        // OK on the language already in force must not reload, and the button stays usable.
        popup.OnOkClicked(ok);
        Host.Step(2);
        Assert.Equal(0, _boots);
        Assert.True(ok.Interactable);
    }

    [Fact]
    public void Picking_another_language_stores_it_and_restarts_from_the_first_scene()
    {
        Prefs.SetString(LocalizationManager.LanguageSelectedKey, "en");
        (LanguageSelection popup, GameObject[] ticks, GameObject blocker, Button ok) = OpenPopup();

        // Both overloads are called, one with the tick object and one with the code. Exactly one
        // tick may remain on.
        popup.OnlanguageSelected(ticks[2]);
        popup.OnlanguageSelected("ja");
        Assert.Equal([false, false, true], ticks.Select(t => t.ActiveSelf));

        popup.OnOkClicked(ok);
        Assert.False(ok.Interactable);
        Assert.True(blocker.ActiveSelf);
        Assert.Equal("ja", Prefs.GetString(LocalizationManager.LanguageSelectedKey));
        // The choice is stored and input blocked as soon as OK is pressed, but the scene load
        // needs engine steps to run.
        Host.Step(2);
        Assert.Equal(1, _boots);

        Manager.LoadUsingSystemLanguage(null); // what the restarted boot screen does
        Assert.Equal("ja", Manager.GetCurrentLanguage());
    }
}
