namespace Ombrix.Framework.GameSave;

/// <summary>Why a save file could not be written, in the terms the player can act on.</summary>
public enum GameSaveFault
{
    /// <summary>Something else: a locked file, a failing disk.</summary>
    Other,

    /// <summary>No space is left on the disk (or in the user's quota).</summary>
    DiskFull,

    /// <summary>The folder or the disk may not be written to.</summary>
    ReadOnly,
}

/// <summary>A save file that could not be written, where, and why.</summary>
public sealed record GameSaveWriteFailure(string FileName, string Folder, GameSaveFault Fault, string Reason)
{
    // errno values on Linux and macOS; .NET gives them as the exception's HResult there.
    private const int ENOSPC = 28;
    private const int EROFS = 30;
    private const int EDQUOT_LINUX = 122;
    private const int EDQUOT_MAC = 69;

    // Windows' ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL, as HResults.
    private const int HandleDiskFull = unchecked((int)0x80070027);
    private const int DiskFull = unchecked((int)0x80070070);

    public static GameSaveFault Classify(Exception rError) => rError switch
    {
        UnauthorizedAccessException => GameSaveFault.ReadOnly,
        IOException { HResult: ENOSPC or EDQUOT_LINUX or HandleDiskFull or DiskFull } => GameSaveFault.DiskFull,
        IOException { HResult: EDQUOT_MAC } when OperatingSystem.IsMacOS() => GameSaveFault.DiskFull,
        IOException { HResult: EROFS } when !OperatingSystem.IsWindows() => GameSaveFault.ReadOnly,
        _ => GameSaveFault.Other,
    };
}
