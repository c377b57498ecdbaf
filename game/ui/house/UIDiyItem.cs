/*
 * Draws one look of a furniture kind as a cell and applies it on a click. Initialize puts the
 * result of its checks in the state page (0 open, 1 in use, 2 locked), and OnClick_Item reads only
 * that page to choose its action. Page 1 has no case there, so clicking the look in use does
 * nothing.
 */
using Ombrix.Core;

namespace Game.UI.BuildingPackage;

/// <summary>One look of a furniture kind: available once the piece reaches its level, ticked while in use.</summary>
public partial class UIDiyItem
{
    private BuildingRoom? mSelectBuildingRoom;
    private BuildingInnerStruct? mBuildingInnerStruct;
    private InnerStructInfoConfig? mInnerStructInfoConfig;

    public void Initialize(InnerStructConfig rInnerStructConfig, InnerStructInfoConfig rInnerStructInfoConfig, BuildingRoom rSelectBuildingRoom)
    {
        mSelectBuildingRoom = rSelectBuildingRoom;
        mInnerStructInfoConfig = rInnerStructInfoConfig;
        // The piece and the click handler of an earlier Initialize must go before the early
        // return: without a piece in the room, the cell stays locked and ignores clicks.
        mBuildingInnerStruct = null;
        IconLoader.Url = rInnerStructInfoConfig.Pic;
        state.SelectedIndex = 2;
        OnClick.Clear();
        if (rSelectBuildingRoom.InnerStructs.GetValueOrDefault(rInnerStructConfig.ID) is not { } piece)
        {
            return;
        }

        OnClick.Set(OnClick_Item);
        mBuildingInnerStruct = piece;
        var saved = piece.InnerStructSlotModel;
        if (saved.UsingInnerStructInfoID == rInnerStructInfoConfig.ID)
        {
            state.SelectedIndex = 1;
        }
        else if (saved.InnerStructLevel >= 1 && (piece.InnerStructConfig?.LevelInfo ?? []).Take(saved.InnerStructLevel).Contains(rInnerStructInfoConfig.ID))
        {
            // As many leading LevelInfo entries are open as the piece has levels: at level 2,
            // looks [11, 12, 13] open 11 and 12, while 13 stays on page 2.
            state.SelectedIndex = 0;
        }
    }

    private void OnClick_Item()
    {
        switch (state.SelectedIndex)
        {
            case 0 when mBuildingInnerStruct is { } piece && mInnerStructInfoConfig is { } look:
                t0.Play();
                SoundManager.Instance.PlayMulti("diy_show");
                AsyncWrap.WrapErrors(piece.InnerStructDiy(look));
                EventManager.Instance.Distribute(typeof(GameEventUpdateHouseDiyItem), piece.InnerStructConfig!);
                break;
            case 2:
                ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage("UI_DiyLock_Toast"));
                break;
        }
    }
}
