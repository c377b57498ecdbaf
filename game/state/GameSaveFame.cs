/*
 * Stores the claimed fame rewards with two caps, and the mayor's avatar icons and frames. Both
 * public unlock methods check the ID against their config table and then share Unlock, which
 * updates the two lists, requests a save and raises an event. The getters look up the current IDs
 * in config on every call, so no icon name is stored.
 */
namespace Game;

/// <summary>Fame rewards claimed and the two caps they raise.</summary>
public class GameSaveFame
{
    public long GoldLimit { get; set; }

    public int OfflineTime { get; set; }

    public List<int>? ClaimedFameRewardIDs { get; set; } = [];

    public bool IsFameOpened { get; set; }

    public void Clone(GameSaveFame rOther)
    {
        GoldLimit = rOther.GoldLimit;
        OfflineTime = rOther.OfflineTime;
        ClaimedFameRewardIDs = SaveCopy.CopyList(rOther.ClaimedFameRewardIDs);
        IsFameOpened = rOther.IsFameOpened;
    }
}

/// <summary>The mayor's avatar icon and frame, and which are unlocked.</summary>
public class GameSaveHeadAvatar
{
    public int CurrentHeadAvatarIconID { get; set; }

    public int CurrentHeadAvatarFrameID { get; set; }

    public List<int>? NewGetHeadAvatarIcon { get; set; } = [];

    public List<int>? UnlockHeadAvatarIcon { get; set; } = [];

    public List<int>? NewGetHeadAvatarFrame { get; set; } = [];

    public List<int>? UnlockHeadAvatarFrame { get; set; } = [];

    public void DirectorUnlockHeadAvatarIcon(int nIconID)
    {
        if (SaveConfig.Find(GameConfig.Instance.HeadAvatarIcon?.Table, nIconID) is not null)
        {
            // Unlock needs real lists, and they must be assigned to the properties first so that
            // what it adds ends up in the save. An ID without a config row never gets this far.
            NewGetHeadAvatarIcon ??= [];
            UnlockHeadAvatarIcon ??= [];
            Unlock(nIconID, UnlockHeadAvatarIcon, NewGetHeadAvatarIcon);
        }
    }

    public void DirectorNewHeadAvatarFrame(int nFrameID)
    {
        if (SaveConfig.Find(GameConfig.Instance.HeadAvatarFrame?.Table, nFrameID) is not null)
        {
            NewGetHeadAvatarFrame ??= [];
            UnlockHeadAvatarFrame ??= [];
            Unlock(nFrameID, UnlockHeadAvatarFrame, NewGetHeadAvatarFrame);
        }
    }

    private static void Unlock(int nID, List<int> rUnlocked, List<int> rNew)
    {
        // A repeated unlock stops here: no save, no event, and the ID is not flagged as new again.
        if (rUnlocked.Contains(nID))
        {
            return;
        }

        rUnlocked.Add(nID);
        if (!rNew.Contains(nID))
        {
            rNew.Add(nID);
        }

        // Reached once per newly unlocked ID, with both lists already updated when the event goes
        // out.
        GameSaveManager.Instance.SaveRequest();
        Ombrix.Core.EventManager.Instance.Distribute(typeof(GameEventNewGetHeadAvatar));
    }

    public string GetCurHeadAvatarIcon() =>
        SaveConfig.Find(GameConfig.Instance.HeadAvatarIcon?.Table, CurrentHeadAvatarIconID)?.Icon ?? string.Empty;

    public string GetCurHeadAvatarFrameIcon() =>
        SaveConfig.Find(GameConfig.Instance.HeadAvatarFrame?.Table, CurrentHeadAvatarFrameID)?.Icon ?? string.Empty;

    /// <summary>
    /// The comma is written even when a part is empty: no icon with frame "f1" gives ",f1".
    /// </summary>
    public string GetCurHeadAvatarWithFrameIcon() => GetCurHeadAvatarIcon() + "," + GetCurHeadAvatarFrameIcon();

    /// <summary>
    /// Assigns the lists directly, bypassing Unlock, so copying raises no unlock event and requests
    /// no save.
    /// </summary>
    public void Clone(GameSaveHeadAvatar rOther)
    {
        CurrentHeadAvatarIconID = rOther.CurrentHeadAvatarIconID;
        CurrentHeadAvatarFrameID = rOther.CurrentHeadAvatarFrameID;
        NewGetHeadAvatarIcon = SaveCopy.CopyList(rOther.NewGetHeadAvatarIcon);
        UnlockHeadAvatarIcon = SaveCopy.CopyList(rOther.UnlockHeadAvatarIcon);
        NewGetHeadAvatarFrame = SaveCopy.CopyList(rOther.NewGetHeadAvatarFrame);
        UnlockHeadAvatarFrame = SaveCopy.CopyList(rOther.UnlockHeadAvatarFrame);
    }
}
