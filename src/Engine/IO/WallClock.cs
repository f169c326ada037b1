namespace Korvalt.Engine.IO;

/// <summary>
/// The one wall clock of the game's layers, for what is stamped rather than simulated (log lines, the
/// names of set-aside files, the server clock before the first answer). A test may set its own; a fresh
/// engine takes the system's again.
/// </summary>
public static class WallClock
{
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    public static DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;

    /// <summary>The device's local time, of kind local.</summary>
    public static DateTime Now => Clock.GetLocalNow().LocalDateTime;
}
