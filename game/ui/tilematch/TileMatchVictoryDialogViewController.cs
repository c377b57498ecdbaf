/*
 * Shows how a level or the whole day's ladder ended and credits the level's reward. Opening
 * branches on the type: the day's end plays effects and sets a text, while a win or a loss goes
 * through ShowLevelResult, which looks up the stage and pays. After a delay the close button, the
 * mask and the card are all wired to OnClick_CloseButton, which for a level resumes the game,
 * announces the close by event and may open the all-done dialog. Effects placed on opening are
 * kept in mEffects until OnClose returns them to the pool.
 */
using Game.UI.TileMatchPackage;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>What the result dialog shows: a won level, a lost one, or the whole day's ladder done.</summary>
public enum TileMatchVictoryType
{
    /// <summary>
    /// Values start at 1, so a param whose Type was never set holds 0 and takes the lost level's
    /// path.
    /// </summary>
    Victory = 1,
    Fail = 2,
    CompleteAll = 3,
}

/// <summary>Opens the result dialog: the stage played (0 for the day's end) and the kind of result.</summary>
public sealed class TileMatchVictoryDialogParam : FUIViewParam
{
    /// <summary>
    /// Key into the TileMatchTollgate table; it is not read for CompleteAll.
    /// </summary>
    public int ID;
    public TileMatchVictoryType Type;
}

/// <summary>
/// The result of a level: it grants the stage's win or fail reward as it opens, and its close ends the level
/// through the in-game dialog; once the day's last gift level is won, the all-done dialog follows.
/// </summary>
public sealed class TileMatchVictoryDialogViewController : FUIViewController
{
    public const string ViewName = "TileMatchVictoryDialog";
    public const string StarBurst = "particle_uiStarBoom";
    public const string Ribbon = "particle_fullScreenRibbon";
    /// <summary>
    /// Added to the marker's sorting order: on a marker at 5 the star burst is placed at 75 and a
    /// ribbon, with its 80, at 85.
    /// </summary>
    public const int StarBurstOffset = 70;
    public const int RibbonOffset = 80;
    public const float MaskDelaySeconds = 1;

    private const float EffectUnitsPerWorld = 60f;

    private UITileMatchVictoryDialog? mTileMatchVictoryDialog;
    private TileMatchVictoryDialogParam? mParam;
    private TileMatchTollgateConfig? mTileMatchTollgateConfig;
    /// <summary>
    /// Holds what OnClose needs to undo PlaceEffect. Offset is the full sum of marker order and
    /// offset, not the offset alone.
    /// </summary>
    private readonly List<(string Name, SceneObject Go, int Offset, UIEffectHost Host, Panel Layer)> mEffects = [];

    private static TileMatchGameManager? Host => World.Instance.TileMatchGameManager;

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    public override async Task OnOpen()
    {
        await base.OnOpen();
        SoundManager.Instance.ForcePlayMulti("reward_get", false, Host?.ClickVolume ?? 0);
        mTileMatchVictoryDialog = View.Widget as UITileMatchVictoryDialog;
        mParam = View.UIParam as TileMatchVictoryDialogParam;
        if (mTileMatchVictoryDialog?.Content is not { } content || mParam is not { } param)
        {
            return;
        }

        if (param.Type == TileMatchVictoryType.CompleteAll)
        {
            PlaceEffect(StarBurst, content.Effect, StarBurstOffset, 1);
            PlaceEffect(Ribbon, content.Effect1, RibbonOffset, 1);
            // The -1 flips the X scale, so this ribbon is the mirror image of the one above.
            PlaceEffect(Ribbon, content.Effect2, RibbonOffset, -1);
            content.state.SelectedIndex = 2;
            content.Label1.Text = Text("UI_TileMatchVictoryDialog_Label2");
        }
        else if (!ShowLevelResult(content, param))
        {
            return;
        }

        // Taps do nothing until this wait is over. Escape is not held back, so the dialog may
        // already be closed afterwards, which is why mIsClosed is tested next.
        await Loop.Delay(MaskDelaySeconds);
        if (mIsClosed)
        {
            return;
        }

        content.CloseButton.TipsLabel.Text = Text("UI_TileMatchVictory_CloseButton_TipsLabel");
        content.CloseButton.TipsLabel.Visible = true;
        content.CloseButton.OnClick.Set(OnClick_CloseButton);
        mTileMatchVictoryDialog.Mask.OnClick.Set(OnClick_CloseButton);
        // "Tap anywhere" holds for the card too.
        content.OnClick.Set(OnClick_CloseButton);
    }

    // The reward of a won or lost stage, granted once here; a stage without a row shows and grants nothing.
    private bool ShowLevelResult(UITileMatchVictoryDialogContent rContent, TileMatchVictoryDialogParam rParam)
    {
        var won = rParam.Type == TileMatchVictoryType.Victory;
        // Page 0 is the won card and 1 the lost one; OnOpen picks 2 for the day's end.
        rContent.state.SelectedIndex = won ? 0 : 1;
        rContent.Label1.Text = Text("UI_TileMatchVictoryDialog_Label1");
        mTileMatchTollgateConfig = SaveConfig.Find(GameConfig.Instance.TileMatchTollgate?.Table, rParam.ID);
        if (mTileMatchTollgateConfig is not { } stage)
        {
            return false;
        }

        if (won)
        {
            PlaceEffect(StarBurst, rContent.Effect, StarBurstOffset, 1);
        }

        // If the chosen reward id has no row, nothing is credited, yet the method still returns
        // true and the dialog goes on to wire its clicks.
        if (SaveConfig.Find(GameConfig.Instance.Reward?.Table, won ? stage.WinReward : stage.FailReward) is { } reward)
        {
            // A row without a picture of its own shows its item's.
            var icon = string.IsNullOrEmpty(reward.Icon) ? LogicTool.GetResIconName(reward.ItemID) : reward.Icon;
            rContent.ResourceIconLoader.Url = icon;
            rContent.RewardLoader.Url = icon;
            // Worked out once, so the number on the card is the amount credited.
            var amount = RewardManager.Instance.GetRewardNum(reward);
            rContent.NumberLabel.Text = LogicTool.FormatNumberLittle(amount);
            Model.Instance.UpdateRes(reward.ItemID, amount, ResourceUpdatePathType.TileMatchLevelReward);
            GameSaveManager.Instance.SaveRequest();
        }

        rContent.t0.Play();
        return true;
    }

    private void PlaceEffect(string rName, Widget rMarker, int nOffset, float fMirror)
    {
        // Content is tested first, so no effect is taken from the pool when there is nowhere to
        // put it.
        if (mTileMatchVictoryDialog?.Content is not { } content || EffectPoolManager.Instance.AllocEffect(rName) is not { } go)
        {
            return;
        }

        var s = GameConst.UICameraEffectScale;
        go.Transform.LocalScale = new System.Numerics.Vector3(s * fMirror, s, s);
        // Each effect gets a small panel of its own at the marker's position; it takes no touches,
        // so taps reach what lies beneath.
        var layer = new Panel { Name = rName, Touchable = false };
        layer.SetSize(2, 2);
        content.AddChild(layer);
        layer.SetPosition(rMarker.X, rMarker.Y);
        EffectPoolManager.Instance.SetEffectGoSortingOrder(go, rMarker.SortingOrder + nOffset, "UI");
        var host = UIEffectHost.Attach(go, layer, EffectUnitsPerWorld);
        host.Play();
        mEffects.Add((rName, go, rMarker.SortingOrder + nOffset, host, layer));
    }

    public override void OnClose()
    {
        foreach (var (name, go, offset, host, layer) in mEffects)
        {
            host.Stop(true);
            // Passes the stored sum negated: an effect placed with 75 gets -75 before it returns
            // to the pool. It is then detached and freed ahead of its layer's disposal, so the
            // pool receives an object no longer tied to the panel.
            EffectPoolManager.Instance.SetEffectGoSortingOrder(go, -offset, "UI");
            host.Detach();
            EffectPoolManager.Instance.FreeEffect(name, go);
            layer.Dispose();
        }

        mEffects.Clear();
        mTileMatchVictoryDialog?.Mask.OnClick.Clear();
        base.OnClose();
    }

    public override void OnEscape()
    {
        OnClick_CloseButton();
        SoundManager.Instance.ForcePlayMulti("button_click", false, Host?.ClickVolume ?? 0);
    }

    public void OnClick_CloseButton()
    {
        // The close button, mask and card share this handler, so one tap may arrive more than
        // once; calls after the close end here and the event below is not sent again.
        if (mIsClosed)
        {
            return;
        }

        // The level was already ended by the result dialog before this one, so there is no game to
        // resume and no event to send.
        if (mParam?.Type == TileMatchVictoryType.CompleteAll)
        {
            CloseSelf();
            return;
        }

        Host?.ResumeGame();
        CloseSelf();
        EventManager.Instance.Distribute(typeof(GameEventCloseTileMatchGameDialog));
        // If TileMatchBigRewardLevel were 5, a last level of 6 would open the all-done dialog and
        // 5 would not. A missing record counts as level 0.
        if ((Model.Instance.Player.TileMatch?.CurDayLastTileMatchLevel ?? 0) > GameConst.TileMatchBigRewardLevel)
        {
            TileMatchGameManager.OpenVictoryDialog(0, TileMatchVictoryType.CompleteAll);
        }
    }
}
