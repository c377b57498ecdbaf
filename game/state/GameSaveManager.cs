using Ombrix.Core;
using Ombrix.Framework.GameSave;
using Platform.Engine;

namespace Game;

/// <summary>
/// Owns the three save files (player, device, sensitive words), takes save requests from every feature and asks
/// for the player and device files itself every 30 s of game time.
/// </summary>
public class GameSaveManager : GameSaveManagerBase
{
    public const string PlayerFileName = "__GameSave__Player__34__";
    public const string LocalPlayerFileName = "__GameSave__LocalPlayer__34__";
    public const string SensitiveWordsFileName = "__GameSave_SensitiveWords__34__";

    private const float AutoSaveInterval = 30f;

    private float mIntervalTime;
    private float mCurTime;

    public static GameSaveManager Instance => Singleton<GameSaveManager>.Instance;

    [GameSaveFile(PlayerFileName)]
    public GameSavePlayer? Player => GetSaveData<GameSavePlayer>(PlayerFileName);

    [GameSaveFile(LocalPlayerFileName)]
    public GameSaveLocalPlayer? LocalPlayer => GetSaveData<GameSaveLocalPlayer>(LocalPlayerFileName);

    [GameSaveFile(SensitiveWordsFileName)]
    public GameSaveSensitiveWords? SensitiveWords => GetSaveData<GameSaveSensitiveWords>(SensitiveWordsFileName);

    protected override void OnInitialize()
    {
        mIntervalTime = AutoSaveInterval;
        mCurTime = 0;
    }

    /// <summary>Called every frame with the scaled frame time, so speed-up brings the automatic requests sooner.</summary>
    public override void Update(float fDeltaTime)
    {
        if (IsPaused)
        {
            return;
        }

        base.Update(fDeltaTime);
        if (mCurTime >= mIntervalTime)
        {
            SaveRequest();
            SaveRequestLocal();
            mCurTime = 0;
        }

        mCurTime += fDeltaTime;
    }

    public override void SaveRequest() => Request(Player, PlayerFileName, bMark: true);

    public void SaveRequestLocal() => Request(LocalPlayer, LocalPlayerFileName, bMark: true);

    /// <summary>Writes the word list only when its own setters changed it.</summary>
    public void SaveRequestSensitiveWords() => Request(SensitiveWords, SensitiveWordsFileName, bMark: false);

    private void Request(GameSaveData? rData, string rFileName, bool bMark)
    {
        if (rData is null)
        {
            return;
        }

        if (bMark)
        {
            rData.MarkDirty();
        }

        mGameSaveQueue.SaveRequest(rFileName);
    }

    /// <summary>
    /// Replaces the player file with the given JSON bytes at once (cloud restore), bypassing the queue, the changed
    /// mark and the paused state; the loaded record is left as it is.
    /// </summary>
    public void ForceSaveMainData(byte[] rBytes)
    {
        WaitForRunningWrite();
        GameSaveData.Save(GameSavePath.GetSavePath(PlayerFileName), rBytes);
    }

    /// <summary>
    /// For the engine's quit: nested records change without marking their root, so both roots are marked before
    /// everything is written on the spot. Paused saving (a cloud restore or account deletion) writes nothing.
    /// </summary>
    public void OnQuitting()
    {
        if (IsPaused)
        {
            return;
        }

        Player?.MarkDirty();
        LocalPlayer?.MarkDirty();
        FlushAll();
    }

    /// <summary>For the engine's exit check: true once no write is pending.</summary>
    public bool CanExit() => IsPaused || !HasPendingWrites;

    /// <summary>Wires <see cref="OnQuitting"/> and <see cref="CanExit"/> into the engine, keeping earlier checks.</summary>
    public void BindQuit(Engine rEngine)
    {
        rEngine.Quitting += OnQuitting;
        var previous = rEngine.CanExit;
        rEngine.CanExit = () => CanExit() && previous();
    }
}
