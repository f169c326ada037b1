using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;

namespace Korvalt.Frontend;

/// <summary>
/// The language popup of the settings: one tick mark per language (named by its code), and OK, which
/// stores a new choice and restarts the game from its first scene, whose boot screen loads it.
/// </summary>
public sealed class LanguageSelection : Behaviour
{
    public GameObject? PreviousSelectedLanguageObj;

    public string languageCode = string.Empty;

    public GameObject? touchBlockingObj;

    public GameObject?[] tickMarkObjects = [];

    public string systemLan = string.Empty;

    public void SetTickMark(string lanName)
    {
        if (string.IsNullOrEmpty(lanName) || tickMarkObjects.Length == 0)
        {
            return;
        }

        foreach (GameObject? tick in tickMarkObjects)
        {
            if (!Alive(tick))
            {
                continue;
            }

            bool chosen = tick!.Name == lanName;
            tick.SetActive(chosen);
            if (chosen)
            {
                PreviousSelectedLanguageObj = tick;
            }
        }
    }

    /// <summary>Moves the shown tick mark to the picked language's.</summary>
    public void OnlanguageSelected(GameObject gameObject)
    {
        if (Alive(PreviousSelectedLanguageObj))
        {
            PreviousSelectedLanguageObj!.SetActive(false);
        }

        gameObject.SetActive(true);
        PreviousSelectedLanguageObj = gameObject;
    }

    public void OnlanguageSelected(string Code) => languageCode = Code;

    /// <summary>Stores a newly picked language and restarts from the first scene; nothing while none or the current one is picked.</summary>
    public void OnOkClicked(Button button)
    {
        if (string.IsNullOrEmpty(languageCode) || languageCode == systemLan)
        {
            return;
        }

        button.Interactable = false;
        touchBlockingObj?.SetActive(true);
        Prefs.SetString(LocalizationManager.LanguageSelectedKey, languageCode);
        Prefs.Save();
        MainMenuController.Instance?.HideMainMenu();
        MainMenuController.Instance?.ClearPopups();
        SceneManager.LoadScene(MainController.FirstSceneIndex, LoadSceneMode.Single);
    }

    protected override void Start()
    {
        touchBlockingObj?.SetActive(false);
        if (Prefs.HasKey(LocalizationManager.LanguageSelectedKey))
        {
            systemLan = Prefs.GetString(LocalizationManager.LanguageSelectedKey);
        }

        languageCode = systemLan;
        SetTickMark(languageCode);
    }
}
