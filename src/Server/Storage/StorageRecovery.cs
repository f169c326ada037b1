namespace Korvalt.Server.Storage;

/// <summary>What opening the database had to do about the file it found.</summary>
public enum StorageRecovery
{
    /// <summary>The file was sound, or there was none and no backup either (a first start).</summary>
    None,

    /// <summary>The file was damaged or gone: the backup of the last clean exit took its place.</summary>
    RestoredFromBackup,

    /// <summary>The file was damaged and no sound backup was there: it was set aside and a new, empty database started.</summary>
    StartedAfresh,
}
