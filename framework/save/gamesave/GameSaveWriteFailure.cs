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
    public static GameSaveFault Classify(Exception rError) =>
        Platform.Engine.DiskErrors.IsDiskFull(rError) ? GameSaveFault.DiskFull
        : Platform.Engine.DiskErrors.IsReadOnly(rError) ? GameSaveFault.ReadOnly
        : GameSaveFault.Other;
}
