namespace Platform.Engine;

/// <summary>What a file error means for the player: a full disk, or a place that may not be written to.</summary>
public static class DiskErrors
{
    // errno values on Linux and macOS, which .NET gives as the exception's HResult there.
    private const int ENOSPC = 28;
    private const int EROFS = 30;
    private const int EDQUOT_LINUX = 122;
    private const int EDQUOT_MAC = 69;

    // Windows' ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL, as HResults.
    private const int HandleDiskFull = unchecked((int)0x80070027);
    private const int DiskFull = unchecked((int)0x80070070);

    /// <summary>No space is left on the disk, or in the user's quota.</summary>
    public static bool IsDiskFull(Exception e) => e is IOException io && io.HResult switch
    {
        ENOSPC => !OperatingSystem.IsWindows(),
        EDQUOT_LINUX => OperatingSystem.IsLinux(),
        EDQUOT_MAC => OperatingSystem.IsMacOS(),
        HandleDiskFull or DiskFull => OperatingSystem.IsWindows(),
        _ => false,
    };

    /// <summary>The folder may not be written to: its permissions, or a disk mounted read-only.</summary>
    public static bool IsReadOnly(Exception e) =>
        e is UnauthorizedAccessException || (e is IOException { HResult: EROFS } && !OperatingSystem.IsWindows());
}
