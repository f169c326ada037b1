using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Services;

namespace Korvalt.Engagement.Social;

/// <summary>
/// The connect popup: logs in with the social network as it opens, then tells the player it is linked,
/// or, when the social account already holds another progress, lets them choose which save to keep.
/// A network failure shows the connection note, never the choice.
/// </summary>
public class FacebookConnectResult : Behaviour
{
    public const string FacebookSessionRecoverKey = "FacebookSessionRecover";
    public const string UserQuitAtSessionProgressAlertKey = "UserQuitAtSessionProgressAlert";

    public GameObject? yesButtonObj;
    public GameObject? noButtonObj;
    public GameObject? okButtonObj;
    public GameObject? successTextObj;
    public Text? failureTextObj;
    public GameObject? connectionErrorAlert;
    public FacebookHelper? facebookHelper;
    public bool usedCurrentDeviceProgress;
    public bool usedFBProgress;

    public void ShowResultPopUp(bool isSuccess)
    {
        DisableAll();
        okButtonObj?.SetActive(isSuccess);
        successTextObj?.SetActive(isSuccess);
        yesButtonObj?.SetActive(!isSuccess);
        noButtonObj?.SetActive(!isSuccess);
        failureTextObj?.GameObject.SetActive(!isSuccess);
        MenuText.Set(failureTextObj, (PlayFabManager.DisplayName ?? string.Empty) + "\n" + MenuText.Get("already has a saved progress. Which save to keep?"));
        string? driven = MainMenuController.Instance?.homeScreenController?.fbLoginDrivenType;
        Analytics.LogEventForUpshot("FBLogin", driven == null ? null : new Dictionary<string, object> { ["Driventype"] = driven }, false);
    }

    public void DisableAll()
    {
        foreach (GameObject? part in new[] { okButtonObj, successTextObj, yesButtonObj, noButtonObj, failureTextObj?.GameObject, connectionErrorAlert })
        {
            part?.SetActive(false);
        }
    }

    /// <summary>Keeps the social account's progress: the game starts again and signs in with it.</summary>
    public void UseFacebookSavedProgress()
    {
        usedFBProgress = true;
        Prefs.SetString(FacebookSessionRecoverKey, "True");
        Prefs.Save();
        Log.Info("Restarting with the social account's progress");
        MainController.ReloadFirstScene();
    }

    /// <summary>Keeps this device's progress: the social account is moved to this account.</summary>
    public void UseCurrentSaveprogress()
    {
        usedCurrentDeviceProgress = true;
        noButtonObj?.SetActive(false);
        yesButtonObj?.SetActive(false);

        // The move goes ahead whether or not this account held a social account to let go of.
        if (facebookHelper == null)
        {
            LinkPlayFab();
            return;
        }

        facebookHelper.UnLinkFacebookPlayfab(_ => LinkPlayFab());
    }

    public void LinkPlayFab() => facebookHelper?.Link(true, outcome =>
    {
        if (outcome == LinkOutcome.Linked)
        {
            ShowResultPopUp(true);
            return;
        }

        Log.Error("The social account could not be moved to this account");
        DisableAll();
        connectionErrorAlert?.SetActive(true);
    });

    public void OnClickedOk()
    {
        MainMenuController.Instance?.homeScreenController?.ToggleFBButtons(true);
        Close();
    }

    public void Close()
    {
        Prefs.SetString(UserQuitAtSessionProgressAlertKey, "false");
        MainMenuController.Instance?.ClosePopup(GameObject);
    }

    protected override void Start()
    {
        facebookHelper ??= FacebookHelper.Instance;
        usedFBProgress = false;
        Prefs.SetString(UserQuitAtSessionProgressAlertKey, "false");
        DisableAll();
        ConnectionCheck.TestConnection(connected =>
        {
            if (!connected || facebookHelper == null)
            {
                connectionErrorAlert?.SetActive(true);
                return;
            }

            facebookHelper.Login((loggedIn, linked) =>
            {
                if (loggedIn)
                {
                    ShowResultPopUp(linked);
                }
                else if (!linked)
                {
                    connectionErrorAlert?.SetActive(true);
                }
                else
                {
                    Close();
                }
            });
        });
    }
}
