using Korvalt.Platform.Backend;
using KVCore.Data;

namespace Korvalt.Core;

/// <summary>
/// The static event hub where parts of the game that must not know each other meet. Sending calls
/// every handler subscribed when the send began, in subscription order, before it returns.
/// </summary>
public static class EventManager
{
    public delegate void ClubSelectionChanged(InventoryItem<GolfClub> newClub);

    public delegate void SaveUserName(string userName);

    public delegate void GetPlayerProfileData(PlayerProfileModel? playerProfileModel);

    public delegate void ConnectionFailure();

    public delegate void HasAllData();

    public delegate void ClientUpdateRequired();

    public static event ClubSelectionChanged? OnClubSelectionChanged;

    public static event SaveUserName? OnSaveUserName;

    public static event GetPlayerProfileData? OnGetPlayerProfileData;

    public static event ConnectionFailure? OnConnectionFailure;

    public static event HasAllData? OnHasAllData;

    public static event ClientUpdateRequired? OnClientUpdateRequired;

    public static void SendClubSelectionChanged(InventoryItem<GolfClub> newClub) => OnClubSelectionChanged?.Invoke(newClub);

    public static void SendSaveUserName(string userName) => OnSaveUserName?.Invoke(userName);

    public static void SendGetPlayerProfileData(PlayerProfileModel? playerProfileModel) => OnGetPlayerProfileData?.Invoke(playerProfileModel);

    public static void SendConnectionFailure() => OnConnectionFailure?.Invoke();

    public static void SendHasAllData() => OnHasAllData?.Invoke();

    public static void SendClientUpdateRequired() => OnClientUpdateRequired?.Invoke();
}
