/*
 * Carries game events from senders to listeners through one static dictionary that maps a private
 * key object to a combined delegate. Subscribing and unsubscribing go through an event's accessors
 * into Add and Remove, which replace the delegate stored under that key. A public send method
 * wraps its arguments in a lambda and hands it to the generic Send, which walks the stored
 * delegate. An event is thus four pieces that must agree: key, delegate type, accessors and send
 * method. Nothing is queued, so a send without subscribers is lost and later subscribers don't
 * receive it.
 */
using System.Numerics;
using KorvaltAnalytics;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Multiplayer;
using Korvalt.Platform.Backend;
using KVCore.Data;

namespace Korvalt.Core;

/// <summary>
/// The static hub where parts of the game that must not know each other meet. A send calls the
/// handlers subscribed when it began, in subscription order, before it returns; a handler whose
/// owner component or object is gone is dropped instead of called.
/// </summary>
public static class EventManager
{
    /// <summary>
    /// Plain objects compare by reference, so two events can't share a list by accident, as they
    /// could with equal strings. Pairing a key with another event's delegate type still compiles,
    /// but fails at run time in Delegate.Combine or in the cast inside Send.
    /// </summary>
    private static readonly object ClubSelectionChangedKey = new();
    private static readonly object SaveUserNameKey = new();
    private static readonly object GetPlayerProfileDataKey = new();
    private static readonly object ConnectionFailureKey = new();
    private static readonly object HasAllDataKey = new();
    private static readonly object SwitchToRunningKey = new();
    private static readonly object SwitchToGolfKey = new();
    private static readonly object HasOpponentPlayerDataKey = new();
    private static readonly object ServerConnectionClosedKey = new();
    private static readonly object CancelMatchmakingKey = new();
    private static readonly object EnterGameModeKey = new();
    private static readonly object RequestEnterGameModeKey = new();
    private static readonly object RemoveLobbyPlayerKey = new();
    private static readonly object ClientUpdateRequiredKey = new();
    private static readonly object GameStartedKey = new();
    private static readonly object GameEndedKey = new();
    private static readonly object PlayerDiedKey = new();
    private static readonly object PlayerScoreKey = new();
    private static readonly object EnemyDiedKey = new();
    private static readonly object RemovePlayerRegistryKey = new();

    /// <summary>
    /// Holds a key only while it has at least one handler, so a missing key is the normal state of
    /// an event nobody listens to. The values are immutable delegates: a change replaces the entry
    /// and leaves a list already taken by a running send untouched.
    /// </summary>
    private static readonly Dictionary<object, Delegate> eventHandlerList = new();

    static EventManager()
    {
        // The method group is bound to this dictionary instance, so the hook works only while the
        // field keeps the same object. The clearing also drops listeners that are still alive;
        // they must subscribe again to be called.
        EngineLoop.AddResetHook(nameof(EventManager), eventHandlerList.Clear);
    }

    public delegate void ClubSelectionChanged(InventoryItem<GolfClub> newClub);

    public delegate void SaveUserName(string userName);

    /// <summary>
    /// The model may be null, so handlers must check it before reading it.
    /// </summary>
    public delegate void GetPlayerProfileData(PlayerProfileModel? playerProfileModel);

    public delegate void ConnectionFailure();

    public delegate void HasAllData();

    public delegate void SwitchToRunning();

    public delegate void SwitchToGolf();

    public delegate void HasOpponentPlayerData(INetworkPlayer.PlayerSyncData playerSyncData);

    public delegate void ServerConnectionClosed();

    public delegate void CancelMatchmaking();

    public delegate void EnterGameMode(IGamePlayer activePlayer);

    public delegate void RequestEnterGameMode(NinjaGameMode gameMode);

    public delegate void RemoveLobbyPlayer(string playFabId);

    public delegate void ClientUpdateRequired();

    public delegate void GameStarted();

    public delegate void GameEnded();

    public delegate void PlayerDied(Vector3 position);

    public delegate void PlayerScore(ScoreRecord scoreRecord);

    public delegate void EnemyDied(IEnemy enemy);

    /// <summary>A hole is left: the registry of its players goes, and its players with it.</summary>
    public delegate void RemovePlayerRegistry();

    /// <summary>
    /// With its own accessors the event has no backing field and can't be invoked by name, even
    /// inside this class. Raising it goes through SendClubSelectionChanged, which reads the list
    /// under the same key; the events below follow the same pattern.
    /// </summary>
    public static event ClubSelectionChanged OnClubSelectionChanged
    {
        add => Add(ClubSelectionChangedKey, value);
        remove => Remove(ClubSelectionChangedKey, value);
    }

    public static event SaveUserName OnSaveUserName
    {
        add => Add(SaveUserNameKey, value);
        remove => Remove(SaveUserNameKey, value);
    }

    public static event GetPlayerProfileData OnGetPlayerProfileData
    {
        add => Add(GetPlayerProfileDataKey, value);
        remove => Remove(GetPlayerProfileDataKey, value);
    }

    public static event ConnectionFailure OnConnectionFailure
    {
        add => Add(ConnectionFailureKey, value);
        remove => Remove(ConnectionFailureKey, value);
    }

    public static event HasAllData OnHasAllData
    {
        add => Add(HasAllDataKey, value);
        remove => Remove(HasAllDataKey, value);
    }

    public static event SwitchToRunning OnSwitchToRunning
    {
        add => Add(SwitchToRunningKey, value);
        remove => Remove(SwitchToRunningKey, value);
    }

    public static event SwitchToGolf OnSwitchToGolf
    {
        add => Add(SwitchToGolfKey, value);
        remove => Remove(SwitchToGolfKey, value);
    }

    public static event HasOpponentPlayerData OnHasOpponentPlayerData
    {
        add => Add(HasOpponentPlayerDataKey, value);
        remove => Remove(HasOpponentPlayerDataKey, value);
    }

    public static event ServerConnectionClosed OnServerConnectionClosed
    {
        add => Add(ServerConnectionClosedKey, value);
        remove => Remove(ServerConnectionClosedKey, value);
    }

    public static event CancelMatchmaking OnCancelMatchmaking
    {
        add => Add(CancelMatchmakingKey, value);
        remove => Remove(CancelMatchmakingKey, value);
    }

    public static event EnterGameMode OnEnterGameMode
    {
        add => Add(EnterGameModeKey, value);
        remove => Remove(EnterGameModeKey, value);
    }

    public static event RequestEnterGameMode OnRequestEnterGameMode
    {
        add => Add(RequestEnterGameModeKey, value);
        remove => Remove(RequestEnterGameModeKey, value);
    }

    public static event RemoveLobbyPlayer OnRemoveLobbyPlayer
    {
        add => Add(RemoveLobbyPlayerKey, value);
        remove => Remove(RemoveLobbyPlayerKey, value);
    }

    public static event ClientUpdateRequired OnClientUpdateRequired
    {
        add => Add(ClientUpdateRequiredKey, value);
        remove => Remove(ClientUpdateRequiredKey, value);
    }

    public static event GameStarted OnGameStarted
    {
        add => Add(GameStartedKey, value);
        remove => Remove(GameStartedKey, value);
    }

    public static event GameEnded OnGameEnded
    {
        add => Add(GameEndedKey, value);
        remove => Remove(GameEndedKey, value);
    }

    public static event PlayerDied OnPlayerDied
    {
        add => Add(PlayerDiedKey, value);
        remove => Remove(PlayerDiedKey, value);
    }

    public static event PlayerScore OnPlayerScore
    {
        add => Add(PlayerScoreKey, value);
        remove => Remove(PlayerScoreKey, value);
    }

    public static event EnemyDied OnEnemyDied
    {
        add => Add(EnemyDiedKey, value);
        remove => Remove(EnemyDiedKey, value);
    }

    public static event RemovePlayerRegistry OnRemovePlayerRegistry
    {
        add => Add(RemovePlayerRegistryKey, value);
        remove => Remove(RemovePlayerRegistryKey, value);
    }

    /// <summary>
    /// The lambda runs once per handler called, with the same item object, so a change one handler
    /// makes to the item is seen by those after it.
    /// </summary>
    public static void SendClubSelectionChanged(InventoryItem<GolfClub> newClub) =>
        Send<ClubSelectionChanged>(ClubSelectionChangedKey, h => h(newClub));

    public static void SendSaveUserName(string userName) => Send<SaveUserName>(SaveUserNameKey, h => h(userName));

    public static void SendGetPlayerProfileData(PlayerProfileModel? playerProfileModel) =>
        Send<GetPlayerProfileData>(GetPlayerProfileDataKey, h => h(playerProfileModel));

    /// <summary>
    /// ConnectionCheck's watch calls this while its running flag is still set, so a handler that
    /// asks for a new watch at once gets none.
    /// </summary>
    public static void SendConnectionFailure() => Send<ConnectionFailure>(ConnectionFailureKey, h => h());

    public static void SendHasAllData() => Send<HasAllData>(HasAllDataKey, h => h());

    public static void SendSwitchToRunning() => Send<SwitchToRunning>(SwitchToRunningKey, h => h());

    public static void SendSwitchToGolf() => Send<SwitchToGolf>(SwitchToGolfKey, h => h());

    /// <summary>Each handler gets its own copy of the record (it is a value record).</summary>
    public static void SendHasOpponentPlayerData(INetworkPlayer.PlayerSyncData playerSyncData) =>
        Send<HasOpponentPlayerData>(HasOpponentPlayerDataKey, h => h(playerSyncData));

    public static void SendServerConnectionClosed() => Send<ServerConnectionClosed>(ServerConnectionClosedKey, h => h());

    public static void SendCancelMatchmaking() => Send<CancelMatchmaking>(CancelMatchmakingKey, h => h());

    public static void SendEnterGameMode(IGamePlayer activePlayer) => Send<EnterGameMode>(EnterGameModeKey, h => h(activePlayer));

    public static void SendRequestEnterGameMode(NinjaGameMode gameMode) =>
        Send<RequestEnterGameMode>(RequestEnterGameModeKey, h => h(gameMode));

    public static void SendRemoveLobbyPlayer(string playFabId) => Send<RemoveLobbyPlayer>(RemoveLobbyPlayerKey, h => h(playFabId));

    public static void SendClientUpdateRequired() => Send<ClientUpdateRequired>(ClientUpdateRequiredKey, h => h());

    public static void SendGameStarted() => Send<GameStarted>(GameStartedKey, h => h());

    public static void SendGameEnded() => Send<GameEnded>(GameEndedKey, h => h());

    public static void SendPlayerDied(Vector3 position) => Send<PlayerDied>(PlayerDiedKey, h => h(position));

    public static void SendPlayerScore(ScoreRecord scoreRecord) => Send<PlayerScore>(PlayerScoreKey, h => h(scoreRecord));

    public static void SendEnemyDied(IEnemy enemy) => Send<EnemyDied>(EnemyDiedKey, h => h(enemy));

    public static void SendRemovePlayerRegistry() => Send<RemovePlayerRegistry>(RemovePlayerRegistryKey, h => h());

    /// <summary>
    /// Appends to the end of the key's list, which gives sends their order. Equal handlers are not
    /// merged: after subscribing A, B, A, a send calls A twice.
    /// </summary>
    private static void Add(object key, Delegate? handler)
    {
        // C# allows adding null to an event, and it arrives here as a null value.
        if (handler == null)
        {
            return;
        }

        eventHandlerList[key] = eventHandlerList.TryGetValue(key, out Delegate? list) ? Delegate.Combine(list, handler) : handler;
    }

    /// <summary>Removes the last subscription equal to <paramref name="handler"/> (same operation, same owner).</summary>
    private static void Remove(object key, Delegate? handler)
    {
        // An unknown key is no error: a listener may unsubscribe twice, or after a reset has
        // emptied the dictionary.
        if (handler == null || !eventHandlerList.TryGetValue(key, out Delegate? list))
        {
            return;
        }

        // Removing A from A, B, A leaves A, B. Without a match the same list comes back and is
        // stored again unchanged.
        Delegate? rest = Delegate.Remove(list, handler);
        // Null means the last handler went. Stored as a value, it would break GetInvocationList in
        // the next send, so the key is deleted instead.
        if (rest == null)
        {
            eventHandlerList.Remove(key);
        }
        else
        {
            eventHandlerList[key] = rest;
        }
    }

    /// <summary>
    /// Runs the handlers on the caller's thread. An exception from one reaches the sender and skips
    /// those behind it. A handler unsubscribed during the send is still called in it if its turn
    /// was yet to come and its owner lives.
    /// </summary>
    private static void Send<THandler>(object key, Action<THandler> call)
        where THandler : Delegate
    {
        if (!eventHandlerList.TryGetValue(key, out Delegate? list))
        {
            return;
        }

        // The list is immutable: subscriptions made during the send count from the next send on.
        foreach (Delegate handler in list.GetInvocationList())
        {
            // Tested just before each call, so an owner destroyed by an earlier handler of the
            // same send is skipped too. Target is null for a static method and a closure object
            // for a lambda that captures locals; such handlers pass untested and stay until they
            // unsubscribe or a reset clears them.
            if (handler.Target is EngineObject owner && !owner.IsAlive)
            {
                // This changes the dictionary, not the array being walked. If a dead owner
                // subscribed the same method twice, each entry comes up here and removes one,
                // leaving none.
                Remove(key, handler);
                continue;
            }

            call((THandler)handler);
        }
    }
}
