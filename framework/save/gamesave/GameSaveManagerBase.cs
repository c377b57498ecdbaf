using System.Reflection;
using Ombrix.Core;
using Platform.Engine;
using Platform.Services;

namespace Ombrix.Framework.GameSave;

/// <summary>
/// Base of a game's save manager: finds its save files from its own properties, loads them, batches save requests
/// and writes changed files one at a time on a background job. A file that cannot be read is set aside, never
/// overwritten, and the previous good save is loaded in its place. A file that cannot be written stays changed and
/// is tried again after a pause that grows with each failure; the game hears once when saving stops working and once
/// when it works again.
/// </summary>
public abstract partial class GameSaveManagerBase
{
    protected Dictionary<GameSaveData, GameSaveDataInfo> mGameSaveDataInfos = [];
    protected Dictionary<string, GameSaveData> mGameSaveDatas = [];
    protected Dictionary<string, GameSaveDataRequest> mGameSaveRequests = [];
    protected List<string> mGameSaveDataRequestRemoveList = [];
    protected JobHandle mGameSaveJobHandle;
    protected GameSaveQueue mGameSaveQueue = new();
    protected bool mIsPaused;
    private readonly List<GameSaveRecovery> mRecoveries = [];

    /// <summary>Files that were unreadable at start-up; the game tells the player about them.</summary>
    public IReadOnlyList<GameSaveRecovery> Recoveries => mRecoveries;

    /// <summary>True when a save file was damaged and something older (or nothing) was loaded instead.</summary>
    public bool HasRecoveredSave => mRecoveries.Count > 0;

    /// <summary>Raised for each damaged file set aside during <see cref="Initialize"/>.</summary>
    public event Action<GameSaveRecovery>? SaveRecovered;

    public bool IsPaused => mIsPaused;

    /// <summary>Raised when a write fails while every earlier one had worked.</summary>
    public event Action<GameSaveWriteFailure>? WriteFailed;

    /// <summary>Raised when every file that had failed has been written again.</summary>
    public event Action? WriteRecovered;

    /// <summary>A write is running or waiting; the process should not end yet.</summary>
    public bool HasPendingWrites =>
        mGameSaveRequests.Values.Any(r => !r.IsSaveCompleted) || !mGameSaveJobHandle.IsCompleted;

    public void Initialize()
    {
        GameSavePath.Initialize();
        mGameSaveDataInfos = [];
        mGameSaveRequests = [];
        mGameSaveDataRequestRemoveList = [];
        mRecoveries.Clear();
        foreach (var property in GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            var attribute = property.GetCustomAttribute<GameSaveFileAttribute>();
            if (attribute is null)
            {
                continue;
            }

            var path = GameSavePath.GetSavePath(attribute.FileName);
            if (ReflectTool.Construct(property.PropertyType) is GameSaveData data)
            {
                mGameSaveDataInfos.Add(data, new GameSaveDataInfo
                {
                    FileName = attribute.FileName,
                    FilePath = path,
                    PropertyInfo = property,
                });
            }
        }

        mGameSaveDatas = [];
        foreach (var (data, info) in mGameSaveDataInfos.ToArray())
        {
            var loaded = LoadWithRecovery(info, data, TakeAhead(info.FilePath, data.GetType()));
            if (!ReferenceEquals(loaded, data))
            {
                mGameSaveDataInfos.Remove(data);
                mGameSaveDataInfos.Add(loaded, info);
            }

            mGameSaveDatas.Add(info.FileName, loaded);
        }

        OnInitialize();
        mGameSaveQueue = new GameSaveQueue();
        mGameSaveQueue.Initialize(this, 1f);
        mIsPaused = false;
        ResetFailures();
    }

    protected virtual void OnInitialize()
    {
    }

    public virtual void Update(float fDeltaTime)
    {
        if (mIsPaused)
        {
            return;
        }

        AdvanceRetryClock(fDeltaTime);
        mGameSaveQueue.Update(fDeltaTime);
        RetryDue();
        UpdateSave();
    }

    public virtual void SaveRequest()
    {
    }

    /// <summary>The object registered under a file name, or null.</summary>
    protected T? GetSaveData<T>(string rFileName) where T : GameSaveData =>
        mGameSaveDatas.TryGetValue(rFileName, out var data) ? data as T : null;

    public void Save()
    {
        foreach (var info in mGameSaveDataInfos.Values.ToArray())
        {
            Save(info.FileName);
        }
    }

    /// <summary>Takes a write request for the file when its object has changed, unless its last write failed only just.</summary>
    public void Save(string rFileName)
    {
        if (IsWaitingToRetry(rFileName))
        {
            return;
        }

        foreach (var (data, info) in mGameSaveDataInfos)
        {
            if (info.FileName != rFileName || !data.IsDirty())
            {
                continue;
            }

            mGameSaveRequests.TryGetValue(info.FilePath, out var pending);
            if (pending is { IsSaving: true } && IsRetrying(rFileName))
            {
                // The running write is the retry: its outcome, not a replacement's, decides when the next try comes.
                continue;
            }

            if (pending is not null && !pending.IsSaving && !pending.IsSaveCompleted)
            {
                pending.SaveData = data;
                pending.SaveFileName = info.FilePath;
            }
            else
            {
                // A write that finished since the last frame is taken note of before its place is taken.
                if (pending is { IsSaveCompleted: true })
                {
                    Finish(pending);
                    if (IsWaitingToRetry(rFileName))
                    {
                        mGameSaveRequests.Remove(info.FilePath);
                        continue;
                    }
                }

                mGameSaveRequests[info.FilePath] = new GameSaveDataRequest { SaveData = data, SaveFileName = info.FilePath };
            }

            data.ClearDirty();
        }
    }

    public void SetSaveQueueInterval(float fInterval) => mGameSaveQueue.SetIntervalTime(fInterval);

    public void Pause() => mIsPaused = true;

    public void Resume() => mIsPaused = false;

    /// <summary>Waits for the running write job.</summary>
    public void WaitForRunningWrite() => mGameSaveJobHandle.Complete();

    /// <summary>Deletes every save file and every preference.</summary>
    public void Clear()
    {
        WaitForRunningWrite();
        if (!string.IsNullOrEmpty(GameSavePath.SavePathRoot) && Directory.Exists(GameSavePath.SavePathRoot))
        {
            Directory.Delete(GameSavePath.SavePathRoot, recursive: true);
        }

        FilePreferenceStore.Current?.DeleteAll();
    }

    /// <summary>
    /// Writes every changed file now, on the calling thread, after the running job. For quitting: the window is
    /// closing and there are no later frames. Does nothing while saving is paused.
    /// </summary>
    public void FlushAll()
    {
        if (mIsPaused)
        {
            return;
        }

        mGameSaveQueue.ClearRequests();
        // The last chance: files that failed a moment ago are tried too.
        using (IgnoreRetryPauses())
        {
            Save();
        }

        WaitForRunningWrite();
        foreach (var request in mGameSaveRequests.Values.ToArray())
        {
            if (request.IsSaving || request.IsSaveCompleted)
            {
                continue;
            }

            if (Snapshot(request))
            {
                GameSaveJob.Execute(request);
            }
        }

        RemoveCompleted();
    }

    protected void UpdateSave()
    {
        if (mGameSaveRequests.Count == 0)
        {
            return;
        }

        var lastFinished = mGameSaveJobHandle.IsCompleted;
        var writing = GameSaveDataRequestManager.IsSaving && !GameSaveDataRequestManager.IsSaveCompleted;
        if (lastFinished && !writing)
        {
            var next = mGameSaveRequests.Values.FirstOrDefault(r => !r.IsSaving && !r.IsSaveCompleted);
            if (next is not null && Snapshot(next))
            {
                mGameSaveJobHandle = BackgroundJob.Schedule(() => GameSaveJob.Execute(next), mGameSaveJobHandle);
            }
        }

        RemoveCompleted();
    }

    /// <summary>Takes the bytes on the main thread; a failure is logged and the data stays dirty.</summary>
    private bool Snapshot(GameSaveDataRequest rRequest)
    {
        GameSaveDataRequestManager.Request = rRequest;
        rRequest.IsSaving = true;
        rRequest.IsSaveCompleted = false;
        GameSaveDataRequestManager.IsSaving = true;
        GameSaveDataRequestManager.IsSaveCompleted = false;
        try
        {
            (rRequest.Bytes, rRequest.Length) = rRequest.SaveData!.SerializeRented();
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            LogManager.LogError($"Save {Path.GetFileName(rRequest.SaveFileName)} could not be serialised: {e.Message}");
            LogManager.LogException(e);
            rRequest.Error = e;
            rRequest.IsFailed = true;
            rRequest.IsSaving = false;
            rRequest.IsSaveCompleted = true;
            GameSaveDataRequestManager.IsSaving = false;
            GameSaveDataRequestManager.IsSaveCompleted = true;
            return false;
        }
    }

    private void RemoveCompleted()
    {
        mGameSaveDataRequestRemoveList.Clear();
        foreach (var (path, request) in mGameSaveRequests)
        {
            if (request.IsSaveCompleted)
            {
                mGameSaveDataRequestRemoveList.Add(path);
            }
        }

        foreach (var path in mGameSaveDataRequestRemoveList)
        {
            var request = mGameSaveRequests[path];
            mGameSaveRequests.Remove(path);
            Finish(request);
        }
    }

    /// <summary>Takes note of a completed write: a failure keeps the data changed and pauses before the next try.</summary>
    private void Finish(GameSaveDataRequest rRequest)
    {
        if (rRequest.SaveData is not { } data || mGameSaveDataInfos.GetValueOrDefault(data) is not { } info)
        {
            return;
        }

        if (rRequest.IsFailed)
        {
            // Nothing reached the disk: the data stays changed until a later try writes it.
            data.MarkDirty();
            NoteFailure(info.FileName, rRequest.Error);
        }
        else
        {
            NoteWritten(info.FileName);
        }
    }

    private GameSaveData LoadWithRecovery(GameSaveDataInfo rInfo, GameSaveData rData, GameSaveData? rReadAhead)
    {
        var path = rInfo.FilePath;
        var previous = path + GameSavePath.BackupSuffix;
        if (SetAsideFolder(previous) is { } previousAside)
        {
            LogManager.LogWarning($"A folder stood in place of the previous save of {rInfo.FileName}; kept as {previousAside}.");
        }

        SetAsideFolder(path + GameSavePath.TempSuffix);
        if (SetAsideFolder(path) is { } aside0)
        {
            // A folder is no missing file: whatever was saved there is not there, and the player hears of it.
            var previousLoaded = File.Exists(previous) ? TryLoad(previous, rData, out _) : null;
            if (previousLoaded is null && File.Exists(previous))
            {
                MoveAside(previous);
            }

            return Recovered(rInfo, new GameSaveRecovery(rInfo.FileName, aside0, previousLoaded is not null, "a folder stood in its place"),
                previousLoaded ?? Fresh(rData));
        }

        if (!File.Exists(path))
        {
            if (!File.Exists(previous))
            {
                return rData;
            }

            // Only the previous save is there: a write was cut off between its two renames.
            LogManager.LogWarning($"Save {rInfo.FileName} is missing; loading the previous save.");
            return TryLoad(previous, rData, out _) ?? SetAside(rInfo, previous, "unreadable previous save", false);
        }

        if (rReadAhead is not null)
        {
            KeepDamagedPrevious(rInfo, previous);
            return rReadAhead;
        }

        var loaded = TryLoad(path, rData, out var reason);
        if (loaded is not null)
        {
            KeepDamagedPrevious(rInfo, previous);
            return loaded;
        }

        var aside = MoveAside(path);
        var fallback = File.Exists(previous) ? TryLoad(previous, Fresh(rData), out _) : null;
        if (fallback is null && File.Exists(previous))
        {
            // The next save would turn the fresh file's first copy into the previous one: keep the damaged one first.
            MoveAside(previous);
        }

        if (fallback is null && TrySalvage(aside, rData) is { } salvaged)
        {
            // Whole JSON with one record of the wrong shape: the rest of the city is kept, that record starts afresh.
            return Recovered(rInfo, new GameSaveRecovery(rInfo.FileName, aside, false, $"{reason}; kept all but {salvaged.Dropped}"), salvaged.Data);
        }

        return Recovered(rInfo, new GameSaveRecovery(rInfo.FileName, aside, fallback is not null, reason), fallback ?? Fresh(rData));
    }

    private GameSaveData Recovered(GameSaveDataInfo rInfo, GameSaveRecovery rRecovery, GameSaveData rLoaded)
    {
        LogManager.LogError(
            $"Save {rInfo.FileName} is damaged ({rRecovery.Reason}); kept as {rRecovery.SetAsidePath}; " +
            (rRecovery.LoadedPrevious ? "loaded the previous save." : "started fresh."));
        mRecoveries.Add(rRecovery);
        SaveRecovered?.Invoke(rRecovery);
        return rLoaded;
    }

    /// <summary>
    /// The save read whole, but the copy before it is damaged: the next write would replace that copy unseen, so it is
    /// kept aside and told. Only whether it is whole JSON is checked, a small part of what a load costs.
    /// </summary>
    private void KeepDamagedPrevious(GameSaveDataInfo rInfo, string rPrevious)
    {
        if (!File.Exists(rPrevious) || DamageOf(rPrevious) is not { } reason)
        {
            return;
        }

        var aside = MoveAside(rPrevious);
        LogManager.LogWarning($"The previous copy of save {rInfo.FileName} is damaged ({reason}); kept as {aside}; the save itself is whole.");
        var recovery = new GameSaveRecovery(rInfo.FileName, aside, false, reason, PreviousOnly: true);
        mRecoveries.Add(recovery);
        SaveRecovered?.Invoke(recovery);
    }

    /// <summary>What is wrong with a save file that is not whole JSON; null when it is.</summary>
    private static string? DamageOf(string rPath)
    {
        try
        {
            var bytes = GameSaveData.ReadAll(rPath);
            return bytes.Length == 0 ? "the file is empty" : StrictDamageOf(bytes);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// What strict JSON finds wrong with the text, or null. The writer never leaves a raw control character inside a
    /// string, but the loose reader takes one: bytes garbled inside a member's name would read as a member the record
    /// does not know, and its value would be lost without a word.
    /// </summary>
    public static string? StrictDamageOf(byte[] rBytes)
    {
        try
        {
            var reader = new System.Text.Json.Utf8JsonReader(rBytes, new System.Text.Json.JsonReaderOptions { MaxDepth = 256 });
            while (reader.Read())
            {
            }

            return null;
        }
        catch (System.Text.Json.JsonException e)
        {
            return e.Message;
        }
    }

    private static string? SetAsideFolder(string rPath)
    {
        try
        {
            return GameSavePath.SetAsideFolderAt(rPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogManager.LogWarning($"A folder stands at {rPath} and could not be moved: {e.Message}");
            return null;
        }
    }

    private GameSaveData SetAside(GameSaveDataInfo rInfo, string rPath, string rReason, bool bLoadedPrevious)
    {
        var aside = MoveAside(rPath);
        var recovery = new GameSaveRecovery(rInfo.FileName, aside, bLoadedPrevious, rReason);
        LogManager.LogError($"Save {rInfo.FileName}: {rReason}; kept as {aside}; started fresh.");
        mRecoveries.Add(recovery);
        SaveRecovered?.Invoke(recovery);
        return Fresh(null);
    }

    private GameSaveData Fresh(GameSaveData? rTemplate) =>
        (GameSaveData)ReflectTool.Construct(rTemplate?.GetType() ?? mGameSaveDataInfos.Keys.First().GetType());

    /// <summary>Loads into the object; null when the file is empty, unreadable or unplayable (the object may be half filled).</summary>
    private static GameSaveData? TryLoad(string rPath, GameSaveData rData, out string rReason)
    {
        try
        {
            var bytes = GameSaveData.ReadAll(rPath);
            if (bytes.Length == 0)
            {
                rReason = "the file is empty";
                return null;
            }

            if (StrictDamageOf(bytes) is { } damage)
            {
                rReason = damage;
                return null;
            }

            var target = (GameSaveData)ReflectTool.Construct(rData.GetType());
            target.Deserialize(bytes);
            rReason = target.Unplayable() ?? string.Empty;
            return rReason.Length == 0 ? target : null;
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or IOException or UnauthorizedAccessException
                                      or ArgumentException or InvalidCastException or FormatException)
        {
            rReason = e.Message;
            return null;
        }
    }

    /// <summary>What of a set-aside file still reads, with the parts left out; null when it is not whole JSON or nothing was left out.</summary>
    private static (GameSaveData Data, string Dropped)? TrySalvage(string rPath, GameSaveData rData)
    {
        try
        {
            var bytes = GameSaveData.ReadAll(rPath);
            if (bytes.Length == 0)
            {
                return null;
            }

            var target = (GameSaveData)ReflectTool.Construct(rData.GetType());
            var dropped = target.DeserializeSalvaging(bytes);
            // The root itself left out means nothing was kept. Nothing left out is text only strict JSON refused
            // (garbled inside a name): every record that still reads is kept.
            return dropped.Contains("") ? null : (target, dropped.Count == 0 ? "the garbled part" : string.Join(", ", dropped.Distinct()));
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or IOException or UnauthorizedAccessException
                                      or ArgumentException or InvalidCastException or FormatException)
        {
            return null;
        }
    }

    /// <summary>Sets a damaged file aside; when even that fails it stays where it is, and later writes fail loudly.</summary>
    private static string MoveAside(string rPath)
    {
        try
        {
            return GameSavePath.SetAside(rPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogManager.LogWarning($"Could not set {rPath} aside: {e.Message}");
            return rPath;
        }
    }
}

/// <summary>One background write: the snapshot bytes into the request's file.</summary>
public static class GameSaveJob
{
    public static void Execute(GameSaveDataRequest rRequest)
    {
        try
        {
            GameSaveData.Save(rRequest.SaveFileName, rRequest.Bytes.AsSpan(0, rRequest.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Told on the main thread, which knows whether this is news.
            rRequest.Error = e;
            rRequest.IsFailed = true;
        }
        finally
        {
            if (rRequest.Bytes is { } rented)
            {
                System.Buffers.ArrayPool<byte>.Shared.Return(rented);
            }

            rRequest.Bytes = null;
            rRequest.IsSaving = false;
            rRequest.IsSaveCompleted = true;
            GameSaveDataRequestManager.IsSaving = false;
            GameSaveDataRequestManager.IsSaveCompleted = true;
        }
    }
}
