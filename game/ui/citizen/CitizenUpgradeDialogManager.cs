namespace Game;

/// <summary>The kinds of citizen upgrade dialog.</summary>
public enum CitizenUpgradeDialogType
{
    LevelUp = 0,
    Transfer = 1,
    TransferComplete = 2,
}

/// <summary>
/// Remembers the career a citizen had before its last transfer, and closes an open upgrade dialog when a transfer
/// completes.
/// </summary>
public sealed class CitizenUpgradeDialogManager : Ombrix.Core.TSingleton<CitizenUpgradeDialogManager>
{
    public const string ViewName = "CitizenUpgradeDialog";

    private CitizenUpgradeDialogType mDialogType;
    private FUIView? mDialogView;
    private Actor? mActor;
    private BuildingRoom? mSelectBuildingRoom;
    private CitizenInfoConfig? mLastCitizenInfo;

    private CitizenUpgradeDialogManager()
    {
    }

    public CitizenUpgradeDialogType DialogType => mDialogType;

    public Actor? Actor => mActor;

    public BuildingRoom? SelectBuildingRoom => mSelectBuildingRoom;

    public CitizenInfoConfig? LastCitizenInfo => mLastCitizenInfo;

    /// <summary>One upgrade dialog at a time: while a citizen is recorded a second call does nothing.</summary>
    public async Task OpenDialog(CitizenUpgradeDialogType rDialogType, Actor rActor, BuildingRoom? rSelectBuildingRoom)
    {
        if (mActor is not null)
        {
            return;
        }

        mDialogType = rDialogType;
        mActor = rActor;
        mSelectBuildingRoom = rSelectBuildingRoom;
        mDialogView = await FUIViewManager.Instance.Open("Main", "CitizenPackage", ViewName, FUIViewLayer.Popup, 2010, null);
    }

    public void CloseDialog()
    {
        if (mDialogView is { } view)
        {
            FUIViewManager.Instance.Close(view.GUID);
        }

        mActor = null;
        mDialogView = null;
    }

    public void SetCitizenInfo(CitizenInfoConfig? rCitizenInfo) => mLastCitizenInfo = rCitizenInfo;
}
