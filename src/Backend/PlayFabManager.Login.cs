using System.Collections;
using System.Globalization;
using System.Runtime.InteropServices;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;

namespace Korvalt.Backend;

/// <summary>The login chain: the identity files, the device login with its custom-id fall-back, new accounts and the version gate.</summary>
public partial class PlayFabManager
{
    /// <summary>How often the login waits for a new account's starting inventory before it gives up.</summary>
    public const int MaxAccountCreationWaits = 10;

    public const float AccountCreationWaitSeconds = 2f;

    private const string QuitAtSessionProgressAlertKey = "UserQuitAtSessionProgressAlert";
    private const string FacebookSessionRecoverKey = "FacebookSessionRecover";
    private const int AccountNotFoundCode = 1001;
    private const int AccountDeletedCode = 1322;

    private string? _deviceId;

    // An identity file of this start was damaged and set aside.
    private bool _identitySetAside;
    private int _accountCreationWaits;
    private Action<bool>? OnDeviceLinked;

    /// <summary>Starts a login attempt.</summary>
    public void Login(bool forceCreateAccount)
    {
        if (Prefs.GetString(QuitAtSessionProgressAlertKey) == "true")
        {
            // The social network's session is dropped with the choice the player left open.
            Prefs.SetString(QuitAtSessionProgressAlertKey, "false");
        }

        if (Prefs.GetString(FacebookSessionRecoverKey) != "True")
        {
            LoginAccount(forceCreateAccount);
        }
        else
        {
            LoginWithFacebookRequest();
        }
    }

    /// <summary>Sends the device login.</summary>
    public void LoginAccount(bool forceCreateAccount)
    {
        if (!HasBackend("LoginWithAndroidDeviceID", OnLoginFailure))
        {
            return;
        }

        Backend!.LoginWithAndroidDeviceID(
            new LoginWithAndroidDeviceIDRequest
            {
                AndroidDeviceId = DeviceId(),
                AndroidDevice = "Desktop",
                OS = RuntimeInformation.OSDescription,
                CreateAccount = !_hadUniqueIdFile || forceCreateAccount,
                InfoRequestParameters = GetLoginParams(),
            },
            OnLoginSuccess,
            OnLoginFailure);
    }

    /// <summary>Sends the social-network login of an account recovery.</summary>
    public void LoginWithFacebookRequest()
    {
        Log.Info("Login ==>  loginWithFBRequest  TitleId");
        if (HasBackend("LoginWithFacebook", OnLoginFailure))
        {
            Backend!.LoginWithFacebook(new Korvalt.Platform.Backend.LoginWithFacebookRequest { CreateAccount = true, InfoRequestParameters = GetLoginParams() }, OnLoginSuccess, OnLoginFailure);
        }
    }

    /// <summary>
    /// Reads the identity file, or makes one on the first start. A damaged file is set aside and a new
    /// identity made in its place: when the device login still reaches the account, the new identity is
    /// linked to it as on a first start.
    /// </summary>
    public void CheckUniqueId()
    {
        string? existing = IdentityFile.Read(_uniqueIdFilePath, out bool setAside);
        _hadUniqueIdFile = existing != null;
        _identitySetAside |= setAside;
        UniqueId = existing ?? IdentityFile.Create(_uniqueIdFilePath);
    }

    /// <summary>The combined player information every login asks for.</summary>
    public GetPlayerCombinedInfoRequestParams GetLoginParams() => new()
    {
        GetPlayerProfile = true,
        GetPlayerStatistics = true,
        GetTitleData = true,
        GetUserAccountInfo = true,
        GetUserData = true,
        GetUserInventory = true,
        GetUserReadOnlyData = true,
        GetUserVirtualCurrency = true,
    };

    public void OnLoginFailure(BackendError error)
    {
        Log.Error("Failed to login: " + error.GenerateErrorReport());
        if (error.ErrorCode is AccountNotFoundCode or AccountDeletedCode)
        {
            Backend!.LoginWithCustomID(
                new LoginWithCustomIDRequest { CustomId = UniqueId, CreateAccount = true, InfoRequestParameters = GetLoginParams() },
                result =>
                {
                    Backend.LinkAndroidDeviceID(
                        DeviceLinkRequest(),
                        null,
                        linkError => Log.Error("Failed to link custom id: " + linkError.GenerateErrorReport()));
                    OnLoginSuccess(result);
                },
                _ => Login(true));
            return;
        }

        Log.Error("PlayFabManager Class =====>OnLoginFailure method ");
        EventManager.SendConnectionFailure();
    }

    public void OnLoginSuccess(LoginResult result)
    {
        string recover = Prefs.GetString(FacebookSessionRecoverKey);
        Log.Info("OnLoginSuccess ==>  Called ");
        Log.Info("OnLoginSuccess ==>  facebookSessionRecover " + recover);
        if (recover != "True")
        {
            OnLogSuccess(result);
            return;
        }

        // The account reached through the social network now belongs to this machine as well.
        LinkDeviceAfterFaceBookSessionRecovered(isDeviceLinked =>
        {
            Log.Info("OnLoginSuccess ==>  LinkDeviceAfterFaceBookSessionRecovered  isDeviceLinked " + isDeviceLinked);
            if (!isDeviceLinked)
            {
                return;
            }

            Backend!.LinkFacebookAccount(
                new LinkFacebookAccountRequest { ForceLink = true },
                _ =>
                {
                    Log.Info(" OnLoginSuccess ===>  facebookSessionRecover ===> Link Facebook Account success");
                    FinishRecovery(result);
                },
                _ =>
                {
                    Log.Error(" OnLoginSuccess ===>  facebookSessionRecover ===> Failed to link facebook account");
                    FinishRecovery(result);
                });
        });
    }

    public void LinkDeviceAfterFaceBookSessionRecovered(Action<bool> action)
    {
        OnDeviceLinked = action;
        Log.Info("OnLoginSuccess ==>  LinkDeviceAfterFaceBookSessionRecovered  Android called");
        Backend!.LinkAndroidDeviceID(DeviceLinkRequest(), OnLinkAndroidDeviceIdSuccess, OnLinkDeviceIdFailure);
    }

    /// <summary>The common road after any successful login.</summary>
    public void OnLogSuccess(LoginResult result)
    {
        Log.Info("Logged in to PlayFab");
        PlayFabId = result.PlayFabId;
        PlayFabSessionTicket = result.SessionTicket;
        GetPlayerCombinedInfoResultPayload payload = result.InfoResultPayload ?? new GetPlayerCombinedInfoResultPayload();
        bool ready = InitialAccountCreationComplete(result);
        if (Prefs.GetInt(SaveDataKeys.SignedInKey) != 1)
        {
            // Kept at once: it tells a later start that this folder held a real profile.
            Prefs.SetInt(SaveDataKeys.SignedInKey, 1);
            Prefs.Save();
        }

        if (!ready)
        {
            StartCoroutine(WaitForAccountCreation());
            return;
        }

        if (!CheckClientVersion(payload.TitleData))
        {
            EventManager.SendClientUpdateRequired();
            return;
        }

        if (!_hadUniqueIdFile)
        {
            Backend!.LinkCustomID(
                new LinkCustomIDRequest { CustomId = UniqueId, ForceLink = true },
                _ => Log.Info("Successfully linked unique id."),
                error => Log.Error("Failed to link unique id: " + error.GenerateErrorReport()));
        }

        CountLoadStep();
        playerItems = Instances(payload.UserInventory);
        userData = payload.UserData ?? new Dictionary<string, UserDataRecord>(StringComparer.Ordinal);
        userAccountInfo = payload.AccountInfo;
        SetPlayerStatistics(payload.PlayerStatistics);
        UpdateFromServerTime(result);
    }

    /// <summary>False for a login that just created the account, or whose account has no golf club yet.</summary>
    public bool InitialAccountCreationComplete(LoginResult result)
    {
        if (result.NewlyCreated)
        {
            TellOfLostProfile();
            IsNewPlayer = true;
            MainController.IsFirstBoot = true;
            Prefs.SetInt(SaveDataKeys.HasSeenIntroPopupKey, 0);
            Prefs.Save();
            return false;
        }

        return result.InfoResultPayload?.UserInventory?.Exists(item => item?.ItemClass == KVCore.Data.ItemClass.GolfClub) == true;
    }

    /// <summary>Waits for the backend to grant the starting inventory, then logs in again; gives up after <see cref="MaxAccountCreationWaits"/> waits.</summary>
    public IEnumerator WaitForAccountCreation()
    {
        if (_accountCreationWaits >= MaxAccountCreationWaits)
        {
            Log.Error($"The account still has no starting inventory after {MaxAccountCreationWaits} tries");
            EventManager.SendConnectionFailure();
            yield break;
        }

        _accountCreationWaits++;
        yield return new WaitForSeconds(AccountCreationWaitSeconds);
        Login(false);
    }

    /// <summary>False when title data forces an update and this build is older than the minimum.</summary>
    public bool CheckClientVersion(Dictionary<string, string>? titleData)
    {
        if (titleData == null
            || !titleData.TryGetValue(AndriodForceUpdateKey, out string? force)
            || !int.TryParse(force, NumberStyles.Integer, CultureInfo.InvariantCulture, out int forced)
            || forced == 0
            || !titleData.TryGetValue(MinClientVersionKey, out string? minimumText))
        {
            return true;
        }

        if (!int.TryParse(MainController.GameVersion, NumberStyles.Integer, CultureInfo.InvariantCulture, out int version)
            || !int.TryParse(minimumText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int minimum))
        {
            Log.Error($"Cannot compare the game version {MainController.GameVersion} with the minimum {minimumText}");
            return true;
        }

        return version >= minimum;
    }

    private void OnLinkAndroidDeviceIdSuccess(LinkAndroidDeviceIDResult result)
    {
        Log.Info("OnLoginSuccess ==>  LinkAndroidDeviceIDResult  result");
        CallDeviceLinked(true);
    }

    private void OnLinkDeviceIdFailure(BackendError error)
    {
        Log.Info("OnLoginSuccess ==>  OnLinkDeviceIdFailure  error " + error.ErrorMessage);
        CallDeviceLinked(false);
    }

    private void CallDeviceLinked(bool linked)
    {
        Action<bool>? action = OnDeviceLinked;
        OnDeviceLinked = null;
        action?.Invoke(linked);
    }

    private void FinishRecovery(LoginResult result)
    {
        OnLogSuccess(result);
        Prefs.SetString(FacebookSessionRecoverKey, "False");
    }

    /// <summary>
    /// A new account on a folder that had a profile (a sound or damaged identity, or prefs that recorded a
    /// login or could not be read) means the saved profile was not reached: the player is told, never left
    /// to find a fresh start alone. A start that quit before its first login leaves prefs too, and no profile.
    /// </summary>
    private void TellOfLostProfile()
    {
        if (_identitySetAside)
        {
            LoadingUI.ReportProfileNotice(ProfileNotice.NewProfileDamagedKept);
        }
        else if (_hadUniqueIdFile || Prefs.HadUnreadableFile || Prefs.GetInt(SaveDataKeys.SignedInKey) == 1)
        {
            LoadingUI.ReportProfileNotice(ProfileNotice.NewProfile);
        }
    }

    private LinkAndroidDeviceIDRequest DeviceLinkRequest() =>
        new() { AndroidDeviceId = DeviceId(), AndroidDevice = "Desktop", OS = RuntimeInformation.OSDescription, ForceLink = true };

    /// <summary>The machine-local device id, made on first use and kept apart from the identity file.</summary>
    private string DeviceId()
    {
        if (_deviceId == null)
        {
            string path = DataFolder.Combine(DeviceIdFileName);
            _deviceId = IdentityFile.Read(path, out bool setAside) ?? IdentityFile.Create(path);
            _identitySetAside |= setAside;
        }

        return _deviceId;
    }
}
