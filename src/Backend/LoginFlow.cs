using System.Collections;
using System.Globalization;
using System.Runtime.InteropServices;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;
using DataLoadItem = Korvalt.Backend.PlayFabManager.DataLoadItem;

namespace Korvalt.Backend;

/// <summary>
/// The login chain: the identity files, the device login with its custom-id fall-back, new accounts, the
/// version gate and the server-time step that hands the login's answer to the other parts of the client.
/// </summary>
internal sealed class LoginFlow(PlayFabManager owner, StagedLoader loader, InventoryMirror inventory, TitleDataReader titleDataReader)
{
    private const string QuitAtSessionProgressAlertKey = "UserQuitAtSessionProgressAlert";
    private const string FacebookSessionRecoverKey = "FacebookSessionRecover";
    private const int AccountNotFoundCode = 1001;
    private const int AccountDeletedCode = 1322;

    private string? _deviceId;

    // An identity file of this start was damaged and set aside.
    private bool _identitySetAside;
    private int _accountCreationWaits;
    private Action<bool>? OnDeviceLinked;

    /// <summary>The account info of the last login.</summary>
    public UserAccountInfo? AccountInfo { get; private set; }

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
            RecoverWithSocialLogin();
        }
    }

    /// <summary>
    /// The recovery signs in with the social account: logged in already, at once; otherwise after the social
    /// network's own login, whatever it answers (without a token the backend refuses and says why).
    /// </summary>
    public void RecoverWithSocialLogin()
    {
        if (SocialSession.Network is not { } network || !string.IsNullOrEmpty(network.AccessToken))
        {
            LoginWithFacebookRequest();
            return;
        }

        void LogIn()
        {
            Log.Info("[FB] Login");
            network.ActivateApp();
            network.LogInWithReadPermissions(["public_profile", "email"], (_, _, _) => LoginWithFacebookRequest());
        }

        if (network.IsInitialized)
        {
            LogIn();
        }
        else
        {
            network.Init(LogIn, shown => Time.TimeScale = shown ? 1 : 0);
        }
    }

    /// <summary>Sends the device login.</summary>
    public void LoginAccount(bool forceCreateAccount)
    {
        if (!PlayFabManager.HasBackend("LoginWithAndroidDeviceID", OnLoginFailure))
        {
            return;
        }

        PlayFabManager.Backend!.LoginWithAndroidDeviceID(
            new LoginWithAndroidDeviceIDRequest
            {
                AndroidDeviceId = DeviceId(),
                AndroidDevice = "Desktop",
                OS = RuntimeInformation.OSDescription,
                CreateAccount = !PlayFabManager.HadUniqueIdFile || forceCreateAccount,
                InfoRequestParameters = GetLoginParams(),
            },
            OnLoginSuccess,
            OnLoginFailure);
    }

    /// <summary>Sends the social-network login of an account recovery.</summary>
    public void LoginWithFacebookRequest()
    {
        if (PlayFabManager.HasBackend("LoginWithFacebook", OnLoginFailure))
        {
            PlayFabManager.Backend!.LoginWithFacebook(new Korvalt.Platform.Backend.LoginWithFacebookRequest { AccessToken = SocialSession.AccessToken, CreateAccount = true, InfoRequestParameters = GetLoginParams() }, OnLoginSuccess, OnLoginFailure);
        }
    }

    /// <summary>
    /// Reads the identity file, or makes one on the first start. A damaged file is set aside and a new
    /// identity made in its place: when the device login still reaches the account, the new identity is
    /// linked to it as on a first start.
    /// </summary>
    public void CheckUniqueId()
    {
        string? existing = IdentityFile.Read(PlayFabManager.UniqueIdFilePath, out bool setAside);
        PlayFabManager.HadUniqueIdFile = existing != null;
        _identitySetAside |= setAside;
        PlayFabManager.UniqueId = existing ?? IdentityFile.Create(PlayFabManager.UniqueIdFilePath);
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
            PlayFabManager.Backend!.LoginWithCustomID(
                new LoginWithCustomIDRequest { CustomId = PlayFabManager.UniqueId, CreateAccount = true, InfoRequestParameters = GetLoginParams() },
                result =>
                {
                    PlayFabManager.Backend.LinkAndroidDeviceID(
                        DeviceLinkRequest(),
                        null,
                        linkError => Log.Error("Failed to link custom id: " + linkError.GenerateErrorReport()));
                    OnLoginSuccess(result);
                },
                _ => Login(true));
            return;
        }

        EventManager.SendConnectionFailure();
    }

    public void OnLoginSuccess(LoginResult result)
    {
        string recover = Prefs.GetString(FacebookSessionRecoverKey);
        if (recover != "True")
        {
            OnLogSuccess(result);
            return;
        }

        // The account reached through the social network now belongs to this machine as well.
        LinkDeviceAfterFaceBookSessionRecovered(isDeviceLinked =>
        {
            if (!isDeviceLinked)
            {
                // The machine stays another account's: later starts go on signing in through the social account.
                Log.Warning("This machine stays linked to its own account; the game signs in with the social account");
                OnLogSuccess(result);
                return;
            }

            PlayFabManager.Backend!.LinkFacebookAccount(
                new LinkFacebookAccountRequest { AccessToken = SocialSession.AccessToken, ForceLink = true },
                _ =>
                {
                    Log.Info("The recovered account is linked to its social login");
                    FinishRecovery(result);
                },
                _ =>
                {
                    Log.Error("The recovered account could not be linked to its social login");
                    FinishRecovery(result);
                });
        });
    }

    public void LinkDeviceAfterFaceBookSessionRecovered(Action<bool> action)
    {
        OnDeviceLinked = action;
        PlayFabManager.Backend!.LinkAndroidDeviceID(DeviceLinkRequest(), OnLinkAndroidDeviceIdSuccess, OnLinkDeviceIdFailure);
    }

    /// <summary>The common road after any successful login.</summary>
    public void OnLogSuccess(LoginResult result)
    {
        Log.Info("Logged in to PlayFab");
        SocialSession.BackendLoggedIn();
        PlayFabManager.PlayFabId = result.PlayFabId;
        PlayFabManager.PlayFabSessionTicket = result.SessionTicket;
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
            owner.StartCoroutine(WaitForAccountCreation());
            return;
        }

        if (!CheckClientVersion(payload.TitleData))
        {
            EventManager.SendClientUpdateRequired();
            return;
        }

        if (!PlayFabManager.HadUniqueIdFile)
        {
            PlayFabManager.Backend!.LinkCustomID(
                new LinkCustomIDRequest { CustomId = PlayFabManager.UniqueId, ForceLink = true },
                _ => Log.Info("Successfully linked unique id."),
                error => Log.Error("Failed to link unique id: " + error.GenerateErrorReport()));
        }

        Analytics.SendLoginEvent();
        loader.CountLoadStep();
        inventory.TakeLogin(payload);
        AccountInfo = payload.AccountInfo;
        BackendOperations.SetPlayerStatistics(payload.PlayerStatistics);
        UpdateFromServerTime(result);
    }

    /// <summary>The server-time step after login; everything else of the login result is read once the time is known.</summary>
    public void UpdateFromServerTime(LoginResult result)
    {
        PlayFabManager.GetServerTime(
            time =>
            {
                // The catalogue needs nothing of this step: it is on its way while the rest of the login is read.
                inventory.GetItemCatalog();
                loader.CountLoadStep();
                PlayFabManager.ServerTime = time;
                GetPlayerCombinedInfoResultPayload payload = result.InfoResultPayload ?? new GetPlayerCombinedInfoResultPayload();
                titleDataReader.ReadTitleData(payload.TitleData);
                ReadOnlyDataReader.LoadReadOnlyData(result);
                inventory.SetVirtualCurrencyBalances(payload.UserVirtualCurrency);
                EventManager.SendGetPlayerProfileData(payload.PlayerProfile);
                loader.DataItemLoaded(DataLoadItem.UserData);
                loader.DataItemLoaded(DataLoadItem.Inventory);
                loader.DataItemLoaded(DataLoadItem.PlayerProfile);
                PlayFabManager.IsLoggedIn = true;
                if (!string.IsNullOrEmpty(PlayFabManager.DisplayName))
                {
                    loader.DataItemLoaded(DataLoadItem.Username);
                }
            },
            _ =>
            {
                Log.Error("Failed to get the server time after login");
                EventManager.SendConnectionFailure();
            });
    }

    /// <summary>False for a login that just created the account, or whose account has no golf club yet.</summary>
    public bool InitialAccountCreationComplete(LoginResult result)
    {
        if (result.NewlyCreated)
        {
            TellOfLostProfile();
            PlayFabManager.IsNewPlayer = true;
            MainController.IsFirstBoot = true;
            Prefs.SetInt(SaveDataKeys.HasSeenIntroPopupKey, 0);
            Prefs.Save();
            return false;
        }

        return result.InfoResultPayload?.UserInventory?.Exists(item => item?.ItemClass == KVCore.Data.ItemClass.GolfClub) == true;
    }

    /// <summary>Waits for the backend to grant the starting inventory, then logs in again; gives up after <see cref="PlayFabManager.MaxAccountCreationWaits"/> waits.</summary>
    public IEnumerator WaitForAccountCreation()
    {
        if (_accountCreationWaits >= PlayFabManager.MaxAccountCreationWaits)
        {
            Log.Error($"The account still has no starting inventory after {PlayFabManager.MaxAccountCreationWaits} tries");
            EventManager.SendConnectionFailure();
            yield break;
        }

        _accountCreationWaits++;
        yield return new WaitForSeconds(PlayFabManager.AccountCreationWaitSeconds);
        Login(false);
    }

    /// <summary>False when title data forces an update and this build is older than the minimum.</summary>
    public static bool CheckClientVersion(Dictionary<string, string>? titleData)
    {
        if (titleData == null
            || !titleData.TryGetValue(PlayFabManager.AndriodForceUpdateKey, out string? force)
            || !int.TryParse(force, NumberStyles.Integer, CultureInfo.InvariantCulture, out int forced)
            || forced == 0
            || !titleData.TryGetValue(PlayFabManager.MinClientVersionKey, out string? minimumText))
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
        CallDeviceLinked(true);
    }

    private void OnLinkDeviceIdFailure(BackendError error)
    {
        Log.Warning("The recovered account could not be linked to this machine: " + error.ErrorMessage);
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
        else if (PlayFabManager.HadUniqueIdFile || Prefs.HadUnreadableFile || Prefs.GetInt(SaveDataKeys.SignedInKey) == 1)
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
            string path = DataFolder.Combine(PlayFabManager.DeviceIdFileName);
            _deviceId = IdentityFile.Read(path, out bool setAside) ?? IdentityFile.Create(path);
            _identitySetAside |= setAside;
        }

        return _deviceId;
    }
}
