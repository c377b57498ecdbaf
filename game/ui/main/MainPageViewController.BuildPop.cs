using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// The build pop-up above the bottom bar: the next block that can be opened, offered until its dialog has been
/// opened once on this map. Tapping it glides the camera there and opens the unlock dialog.
/// </summary>
public sealed partial class MainPageViewController
{
    /// <summary>The pop-up's target kinds, its <c>state</c> pages.</summary>
    public const int BuildPopBlock = 0;

    /// <summary>How long the camera glides before the dialog opens, in game seconds.</summary>
    public const double GotoDelay = 0.5;

    private bool mIsShowBuildPop;
    private int mShowBuildPopType = -1;
    private SceneLevelMapBlock? mBuildPopBlock;

    /// <summary>The block the pop-up offers now, or null: the first, in the map's order, that can be unlocked.</summary>
    public static SceneLevelMapBlock? FindBuildPopBlock(IEnumerable<SceneLevelMapBlock> rBlocks) =>
        rBlocks.FirstOrDefault(b => b.CheckCanUnlock());

    // Every frame; only a change of state or target re-wires and re-animates the pop-up.
    private void CheckBuildPop()
    {
        if (mUIMainPage is null)
        {
            return;
        }

        var map = World.Instance?.SceneLevelMap;
        var block = map?.MapBlocks is { } blocks ? FindBuildPopBlock(blocks.Values) : null;
        var type = block is null ? 0 : BuildPopBlock;
        var wanted = block is not null && mIsMainPageTotalVisible && mIsMainPagePartVisible;
        var pop = mUIMainPage.Content.BuildPop;
        mBuildPopBlock = block;
        if (wanted != mIsShowBuildPop || type != mShowBuildPopType)
        {
            mShowBuildPopType = type;
            mIsShowBuildPop = wanted && CheckIsBtnVisible(MainPageBtnType.BuildPop);
            pop.Visible = mIsShowBuildPop;
            if (wanted)
            {
                pop.state.SelectedIndex = type;
                pop.GoLabel.Text = LocalizationTool.Instance.GetLanguage("UI_MainPage_BuildPop_Block");
                pop.LockAnim.Stop();
                pop.LockAnim.Play();
                pop.OnClick.Clear();
                pop.OnClick.Add(() => AsyncWrap.WrapErrors(OnClick_BlockItemGotoBlock(mBuildPopBlock)));
            }
        }

        if (mUIPlayerAvatar is not null && GameSaveManager.Instance.Player is { } player)
        {
            mUIPlayerAvatar.RedDot.Visible = player.CheckHasMapBlockRewardUnGet();
        }
    }

    /// <summary>Marks the block as offered, glides to its entrance, then opens its unlock dialog.</summary>
    public async Task OnClick_BlockItemGotoBlock(SceneLevelMapBlock? rBlock)
    {
        var map = World.Instance?.SceneLevelMap;
        if (rBlock is null || map is null)
        {
            return;
        }

        rBlock.IsShowBuildPop = true;
        if (rBlock.GetBlockInitialPoint() is { } point)
        {
            map.SetCameraFocus(point.GetWorldPosition(), Model.Instance.Player.GetCurCameraSize(), false);
        }

        await Loop.Delay(GotoDelay);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage",
            MapBlockUnlockDialogViewController.ViewName, FUIViewLayer.Popup, 2100, new UIMapBlockUnlockParam { MapBlock = rBlock }));
    }
}
