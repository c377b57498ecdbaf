namespace Ombrix.Framework.GameSave;

/// <summary>One registered save file.</summary>
public sealed class GameSaveDataInfo
{
    public string FileName = string.Empty;
    public string FilePath = string.Empty;
    public System.Reflection.PropertyInfo? PropertyInfo;
}

/// <summary>One pending or running write. The flags are set by the write job and read by the main thread.</summary>
public sealed class GameSaveDataRequest
{
    private volatile bool mIsSaving;
    private volatile bool mIsSaveCompleted;
    private volatile bool mIsFailed;

    public string SaveFileName = string.Empty;
    public GameSaveData? SaveData;

    /// <summary>The snapshot taken on the main thread when the write started: an array of the shared pool, which
    /// the write returns, and the length of the save in it.</summary>
    public byte[]? Bytes;

    public int Length;

    /// <summary>Why the write or its snapshot failed; set before <see cref="IsFailed"/>.</summary>
    public Exception? Error;

    public bool IsSaving { get => mIsSaving; set => mIsSaving = value; }

    public bool IsSaveCompleted { get => mIsSaveCompleted; set => mIsSaveCompleted = value; }

    /// <summary>The write or its snapshot failed; the data must be written again.</summary>
    public bool IsFailed { get => mIsFailed; set => mIsFailed = value; }
}

/// <summary>The state of the running or last write job.</summary>
public static class GameSaveDataRequestManager
{
    private static volatile GameSaveDataRequest? sRequest;
    private static volatile bool sIsSaving;
    private static volatile bool sIsSaveCompleted;

    public static GameSaveDataRequest? Request { get => sRequest; set => sRequest = value; }

    public static bool IsSaving { get => sIsSaving; set => sIsSaving = value; }

    public static bool IsSaveCompleted { get => sIsSaveCompleted; set => sIsSaveCompleted = value; }
}

/// <summary>
/// A save file that could not be read at start-up and what was loaded instead; or, with <paramref name="PreviousOnly"/>,
/// a whole save whose earlier copy was damaged and set aside.
/// </summary>
public sealed record GameSaveRecovery(string FileName, string SetAsidePath, bool LoadedPrevious, string Reason, bool PreviousOnly = false);
