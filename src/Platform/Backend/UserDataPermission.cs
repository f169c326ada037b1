namespace Korvalt.Platform.Backend;

/// <summary>Who may read a player-data value.</summary>
public enum UserDataPermission
{
    Private = 0,
    Public = 1,
}
