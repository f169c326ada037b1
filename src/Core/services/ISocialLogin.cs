namespace Korvalt.Services;

/// <summary>The social login as the boot screen and the settings ask for it: its completion gets whether it logged in and whether the backend account is linked.</summary>
public interface ISocialLogin
{
    bool IsAlive { get; }

    void Login(Action<bool, bool> callback);

    void Logout(Action<bool>? action);
}
