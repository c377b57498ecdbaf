using System.Globalization;
using System.Numerics;
using Game.UI.BuildingPackage;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// Sells one locked block for gold. Paying closes the dialog and plays the unlock: the lock springs open over a
/// burst of confetti, then the gold is taken, the block opens and its ground brightens.
/// </summary>
public sealed class MapBlockUnlockDialogViewController : FUIDialogViewController
{
    public const string ViewName = "MapBlockUnlockDialog";

    /// <summary>Seconds from the lock animation to the payment, and from the payment to the end.</summary>
    public const float UnlockStepSeconds = 1.25f;

    /// <summary>Seconds the confetti stays before it goes back to its pool.</summary>
    public const float EffectSeconds = 5f;

    public const string UnlockEffect = "particle_plot";

    /// <summary>The rating prompt that a block's unlock asks for, by its name in the pop-up order.</summary>
    public const string RatePopUp = "RateDialogAfterUnlock";

    // Blocks whose unlock is playing: a second unlock of the same block is refused until the first ends.
    private static readonly HashSet<int> sUnlockingBlocks = [];

    private UIMapBlockUnlockDialog? mMapBlockUnlockDialog;
    private UIMapBlockUnlockParam? mMapBlockUnlockParam;

    public UIMapBlockUnlockDialog? MapBlockUnlockDialog => mMapBlockUnlockDialog;

    /// <summary>Whether the block's unlock has been paid for and is playing.</summary>
    public static bool IsUnlocking(SceneLevelMapBlock rBlock) => sUnlockingBlocks.Contains(rBlock.ID);

    public override void OnEscape() => OnClickExit();

    protected override void OnOpenInitialize()
    {
        BlockMapInput();
        AnalyticsManager.Instance.TrackEvent_UILaunch("地块解锁弹窗");
        mMapBlockUnlockDialog = View.Widget as UIMapBlockUnlockDialog;
        mMapBlockUnlockParam = View.UIParam as UIMapBlockUnlockParam;
    }

    protected override async Task OnOpenAfterInitialize()
    {
        if (mMapBlockUnlockDialog is not { } dialog || mMapBlockUnlockParam?.MapBlock is not { } block)
        {
            LogManager.LogError("MapBlockUnlockDialog: no block to unlock");
            return;
        }

        block.IsShowBuildPop = true;
        var config = block.GetMapBlockConfig();
        var content = dialog.Content;
        content.TitleLabel.Text = Text("UI_MapBlockUnlockDialog_Title");
        content.BlockDescLabel.Text = config.Desc;
        content.CityLevelTipsLabel.Text = Text("UI_MapBlockUnlockDialog_CityLevelTips");
        content.PlayerAvatar.LevelLabel.Text = config.OpenLevel.ToString(CultureInfo.InvariantCulture);
        content.SubheadingLabel.Text = Text("UI_MapBlockUnlockDialog_Subheading").Replace("{0}", config.Name, StringComparison.Ordinal);

        var unlock = content.UnlockBtn;
        unlock.TitleLabel.Text = Text("UI_MapBlockUnlockDialog_UnlockBtnTitle");
        unlock.IconLoader.Url = config.CostGold is [var item, ..] ? LogicTool.GetResIconName(item) : "";
        unlock.ResNumberLabel.Text = LogicTool.FormatNumberLittle(config.CostGold is [_, var amount, ..] ? amount : 0);
        unlock.state.SelectedIndex = LogicTool.CheckResource(config.CostGold, null) ? 0 : 1;
        unlock.OnClick.Set(OnClickUnlock);
        content.ExitBtn.TipsLabel.Text = Text("UI_MapBlockUnlockDialog_ExitBtn");
        content.ExitBtn.TipsLabel.Visible = true;
        AnalyticsManager.Instance.TrackEvent_BlockUnlock(config.ID, "show");

        await PopIn(content, dialog.Mask, OnClickExit, content.ExitBtn);
    }

    protected override void OnCloseDialog() => ReleasePopIn();

    public void OnClickUnlock()
    {
        if (mMapBlockUnlockParam?.MapBlock is not { } block)
        {
            return;
        }

        var config = block.GetMapBlockConfig();
        AnalyticsManager.Instance.TrackEvent_BlockUnlock(config.ID, "click");
        if (block.IsUnlocked || IsUnlocking(block))
        {
            CloseSelf();
            return;
        }

        if (!LogicTool.CheckResource(config.CostGold, null))
        {
            ShowGoldShortage();
            return;
        }

        sUnlockingBlocks.Add(block.ID);
        CloseSelf();
        EventManager.Instance.Distribute(typeof(GameEventMapBlockUnlockStart), block);
        // A dialogue that cannot run calls its finish at once, so the unlock always goes on.
        AsyncWrap.WrapErrors(SituationalDialogManager.Instance.StartSituationDialog(config.UnlockDialog, _ => OnUnlockDialogFinished(block), 0));
    }

    public static void OnClickExit()
    {
        if (FUIViewManager.Instance.GetView(ViewName) is { } view)
        {
            FUIViewManager.Instance.Close(view.GUID);
        }

        SoundManager.Instance.PlayMulti("button_click");
    }

    private static void OnUnlockDialogFinished(SceneLevelMapBlock rBlock)
    {
        AsyncWrap.WrapErrors(PlayUnlockAnim(rBlock));
        AsyncWrap.WrapErrors(PlayUnlockEffect(rBlock));
    }

    /// <summary>
    /// The lock springs open; the gold is taken and the block opens a moment later. The price is tested again
    /// then, since the player may have spent the gold meanwhile: a block is never opened unpaid, nor twice, nor paid
    /// for once its map is no longer shown.
    /// </summary>
    public static async Task PlayUnlockAnim(SceneLevelMapBlock rBlock)
    {
        try
        {
            rBlock.IsShowBuildPop = true;
            EventManager.Instance.Distribute(typeof(GameEventMapBlockUnlockAnim), rBlock);
            await Loop.Delay(UnlockStepSeconds);
            var config = rBlock.GetMapBlockConfig();
            // Left for the other map meanwhile, the block would be paid for and filed under that map: it stays
            // locked and the gold stays in the purse.
            if (rBlock.IsUnlocked || !rBlock.IsOnShownMap)
            {
                return;
            }

            if (!LogicTool.CheckResource(config.CostGold, null))
            {
                ShowGoldShortage();
                return;
            }

            LogicTool.CostResource(config.CostGold, null, ResourceUpdatePathType.MapBlockUnlock);
            rBlock.Unlock();
            rBlock.PlayMapTilemapUnlockAnim();
            SoundManager.Instance.PlayMulti("effect_unlock_1");
        }
        finally
        {
            sUnlockingBlocks.Remove(rBlock.ID);
            EventManager.Instance.Distribute(typeof(GameEventRefreshMapBlockStatus), rBlock);
        }

        await Loop.Delay(UnlockStepSeconds);
        if (rBlock.IsUnlocked && RateDialogViewController.CheckCanOpenAfterUnlock(rBlock.ID))
        {
            // The block's own paper is usually up by now: the prompt waits for it rather than opening under it.
            var blockID = rBlock.ID;
            LoginPopUIOrderManager.Instance.PopUpWhenFree(new LoginPopUIOrderManager.PopUp(RatePopUp,
                () => RateDialogViewController.CheckCanOpenAfterUnlock(blockID),
                () => RateDialogViewController.OpenAndWait(RateDialogTriggerType.MapBlockUnlock)));
        }
    }

    /// <summary>Confetti over the block's initial point for a few seconds.</summary>
    public static async Task PlayUnlockEffect(SceneLevelMapBlock rBlock)
    {
        if (EffectPoolManager.Instance.AllocEffect(UnlockEffect) is not { } effect)
        {
            return;
        }

        var point = rBlock.GetBlockInitialPoint()?.GetWorldPosition() ?? Vector3.Zero;
        effect.Transform.Position = new Vector3(point.X, point.Y, 50);
        effect.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, MathF.PI / 2, 0);
        await Loop.Delay(EffectSeconds);
        EffectPoolManager.Instance.FreeEffect(UnlockEffect, effect);
    }

    private static void ShowGoldShortage()
    {
        SpecialEventManager.Instance.ReduceSpecialEventTriggerCDByResNotEnough(ResourceItemType.Gold, 0, true);
        ToastManager.Instance.ShowToast(Text("UI_Toast_ResLess_" + nameof(ResourceItemType.Gold)));
        Model.Instance.RechargeRes(ResourceItemType.Gold, GameConst.UnlockMapBlockAddProbability, 2400);
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
