using System.Collections;
using Korvalt.Platform.Backend;

namespace Korvalt.Backend;

/// <summary>The login chain: the identity files, the device login with its custom-id fall-back, new accounts and the version gate.</summary>
public partial class PlayFabManager
{
    /// <summary>How often the login waits for a new account's starting inventory before it gives up.</summary>
    public const int MaxAccountCreationWaits = 10;

    public const float AccountCreationWaitSeconds = 2f;

    /// <summary>Starts a login attempt.</summary>
    public void Login(bool forceCreateAccount) => _login.Login(forceCreateAccount);

    /// <summary>Sends the device login.</summary>
    public void LoginAccount(bool forceCreateAccount) => _login.LoginAccount(forceCreateAccount);

    /// <summary>Sends the social-network login of an account recovery.</summary>
    public void LoginWithFacebookRequest() => _login.LoginWithFacebookRequest();

    /// <summary>Reads the identity file, or makes one on the first start; a damaged file is set aside and a new identity made.</summary>
    public void CheckUniqueId() => _login.CheckUniqueId();

    /// <summary>The combined player information every login asks for.</summary>
    public GetPlayerCombinedInfoRequestParams GetLoginParams() => _login.GetLoginParams();

    public void OnLoginFailure(BackendError error) => _login.OnLoginFailure(error);

    public void OnLoginSuccess(LoginResult result) => _login.OnLoginSuccess(result);

    public void LinkDeviceAfterFaceBookSessionRecovered(Action<bool> action) => _login.LinkDeviceAfterFaceBookSessionRecovered(action);

    /// <summary>The common road after any successful login.</summary>
    public void OnLogSuccess(LoginResult result) => _login.OnLogSuccess(result);

    /// <summary>False for a login that just created the account, or whose account has no golf club yet.</summary>
    public bool InitialAccountCreationComplete(LoginResult result) => _login.InitialAccountCreationComplete(result);

    /// <summary>Waits for the backend to grant the starting inventory, then logs in again; gives up after <see cref="MaxAccountCreationWaits"/> waits.</summary>
    public IEnumerator WaitForAccountCreation() => _login.WaitForAccountCreation();

    /// <summary>False when title data forces an update and this build is older than the minimum.</summary>
    public bool CheckClientVersion(Dictionary<string, string>? titleData) => LoginFlow.CheckClientVersion(titleData);
}
