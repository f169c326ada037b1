namespace Korvalt.Core;

/// <summary>What the start found wrong with the saved profile and did about it, in rising order of what the player must know.</summary>
public enum ProfileNotice
{
    None = 0,

    /// <summary>The profile's database was damaged or gone; the backup of the last clean exit took its place.</summary>
    RestoredFromBackup = 1,

    /// <summary>The saved profile could not be reached, and a new one was started.</summary>
    NewProfile = 2,

    /// <summary>As <see cref="NewProfile"/>, and the damaged files were kept aside in the data folder.</summary>
    NewProfileDamagedKept = 3,

    /// <summary>The profile's database cannot be opened at all: no login can succeed.</summary>
    Unreadable = 4,

    /// <summary>The profile cannot be opened because the disk is full; what is saved is kept until space is freed.</summary>
    DiskFull = 5,
}
