/*
 * Fills the success dialog from mCitizenSuccessDialogParam, either for a newcomer or for a citizen
 * that has changed career. UpdateRecruitData and UpdateTransferData each choose their page and
 * then share the helpers for title, attribute rows and figure. The transfer page compares the
 * actor's present values with the Before numbers of the param, so the caller must record those
 * ahead of the change. ShowAvatar keeps the figure in mAvatarObject, where
 * TransferSuccessAccAnimation looks for it; the transfer page therefore has to be filled before
 * that animation is started.
 */
using Game.UI.CommonPackage;
using Platform.UI;

namespace Game;

/// <summary>Filling the recruit and the career-change pages.</summary>
public sealed partial class CitizenSuccessDialogViewController
{
    /// <summary>
    /// These are page positions in mCitizenDetailDialogStateController and must agree with the page
    /// order of the widget.
    /// </summary>
    public const int PageRecruit = 0;
    public const int PageTransfer = 1;

    /// <summary>The <c>type</c> page of a liked-building tag, by building function.</summary>
    private static readonly Dictionary<int, int> sFuncTypePages = new()
    {
        [(int)BuildingFuncType.Food] = 0,
        [(int)BuildingFuncType.IT] = 1,
        [(int)BuildingFuncType.Sports] = 2,
        [(int)BuildingFuncType.Entertainment] = 3,
        [(int)BuildingFuncType.Traffic] = 4,
        [(int)BuildingFuncType.Business] = 5,
    };

    /// <summary>
    /// Does nothing when the param or its RecruitActor is null. A newcomer without a career still
    /// gets a page, with an empty job, quality page 0 and no figure.
    /// </summary>
    public void UpdateRecruitData()
    {
        if (mCitizenSuccessDialogParam?.RecruitActor is not { } actor)
        {
            return;
        }

        var content = Content;
        mCitizenDetailDialogStateController?.SetSelectedIndexSilently(PageRecruit);
        SetTitle("UICitizenSuccessDialog_RecruitSuc");
        content.NameLabel.Text = actor.Config?.Name ?? string.Empty;
        var info = actor.InfoConfig;
        content.JobLabel.Text = info?.CareerName ?? string.Empty;
        content.Caste.GetController("state")?.SetSelectedIndexSilently(info?.Quality ?? 0);
        content.GoldTitleLabel.Text = Text("UICitizenSuccessDialog_RecruitEarningSpeed");
        content.GoldValueLabel.Text = $"{Number(actor.Model.GetEarningSpeed())}/{Text("UI_BuildingHouseDetailDialog_EarningSpeedUnit")}";
        content.CloseBtn.Title = Text("UICitizenSuccessDialog_Close");
        UpdateActorSatisfaction(actor);
        UpdateActorStartLevel(actor);
        // The newcomer's figure comes with its accessories at once, and idles in a loop if one
        // could be allocated.
        if (info is not null && ShowAvatar(info, true) is { } avatar)
        {
            avatar.PlayAnim("idle", true);
        }

        var rows = AttributeRows(actor);
        for (var i = 0; i < rows.Length; i++)
        {
            if (AttributeRow(i) is { } row)
            {
                row.state.SetSelectedIndexSilently(1);
                row.Show(rows[i].Icon, Number(rows[i].Now));
            }
        }
    }

    /// <summary>
    /// The actor is already in its new career here, so everything about the old one has to come
    /// from the param.
    /// </summary>
    public void UpdateTransferData()
    {
        if (mCitizenSuccessDialogParam is not { TransferSucActor: { } actor } param)
        {
            return;
        }

        var content = Content;
        mCitizenDetailDialogStateController?.SetSelectedIndexSilently(PageTransfer);
        SetTitle("UICitizenSuccessDialog_TransferSuc");
        content.NameLabel.Text = actor.Config?.Name ?? string.Empty;
        content.OriginalCaste.GetController("state")?.SetSelectedIndexSilently(param.BeforeTransferInfoConfig?.Quality ?? 0);
        content.OriginalJobLabel.Text = param.BeforeTransferInfoConfig?.CareerName ?? string.Empty;
        var info = actor.InfoConfig;
        content.TransferCaste.GetController("state")?.SetSelectedIndexSilently(info?.Quality ?? 0);
        content.TransferJobLabel.Text = info?.CareerName ?? string.Empty;
        content.GoldTitleLabel.Text = Text("UICitizenSuccessDialog_TransferEarningSpeed");
        // A rise from 100 to 120 reads as 100 followed by a gain of 20; an equal or lower speed
        // shows the present figure with no gain.
        content.GoldValueLabel.Text = EarningText(actor.Model.GetEarningSpeed(), param.BeforeEarningSpeed, Text("UI_BuildingHouseDetailDialog_EarningSpeedUnit"));
        // Paired by index with AttributeRows, so it must keep the order CHR, INT, VIT, CRE. The
        // param declares its fields in another order; copying that one would compare different
        // attributes.
        int[] before = [param.BeforeChrNum, param.BeforeINTNum, param.BeforeVitNum, param.BeforeCreNum];
        var rows = AttributeRows(actor);
        for (var i = 0; i < rows.Length; i++)
        {
            if (AttributeRow(i) is { } row)
            {
                row.state.SetSelectedIndexSilently(1);
                // 14 after 10 shows 10 and a gain of 4, while 14 after 14 or 15 shows just 14.
                row.Show(rows[i].Icon, GainText(rows[i].Now, before[i]));
            }
        }

        content.CloseBtn.Title = Text("UICitizenSuccessDialog_Close");
        if (info is not null)
        {
            // The accessories come with their own show a moment later.
            ShowAvatar(info, false);
        }
    }

    /// <summary>"before+gain/unit" in green when the career pays more, else the speed as it is.</summary>
    public static string EarningText(int nNow, int nBefore, string rUnit) =>
        nNow > nBefore ? $"{Number(nBefore)}{GainOpen}{Number(nNow - nBefore)}/{rUnit}[/color]" : $"{Number(nNow)}/{rUnit}[/color]";

    /// <summary>"before+gain" in green for an attribute that grew, else its value.</summary>
    public static string GainText(int nNow, int nBefore) =>
        nNow > nBefore ? $"{Number(nBefore)}{GainOpen}{Number(nNow - nBefore)}[/color]" : Number(nNow);

    /// <summary>The kinds of building the citizen likes, one tag each.</summary>
    public void UpdateActorSatisfaction(Actor rActor)
    {
        var content = Content;
        content.LikeLabel.Text = Text("UI_CitizenDetailDialog_LikeBuilding");
        // The old tags go back to the pool first, or a second call would add its tags behind them.
        content.List.RemoveChildrenToPool();
        // A null SatisfactionDict gives an empty list of tags.
        foreach (var entry in rActor.SatisfactionDict?.Values ?? Enumerable.Empty<ActorSatisfactionObject>())
        {
            if (entry is null || content.List.AddItemFromPool() is not Panel item)
            {
                continue;
            }

            item.GetController("color")?.SetSelectedIndexSilently(0);
            // A function missing from the map still gets its tag; only the type page is not set.
            if (sFuncTypePages.TryGetValue(entry.BuildingFuncType, out var page))
            {
                item.GetController("type")?.SetSelectedIndexSilently(page);
            }
        }
    }

    /// <summary>As many stars as the quality's top level, lit up to the citizen's level.</summary>
    public void UpdateActorStartLevel(Actor rActor)
    {
        var list = Content.StarList;
        // Must be worked out before the children are removed: without a quality entry the count
        // falls back on NumChildren, which would be 0 after the removal and leave no stars.
        var count = rActor.InfoConfig is { } info && Model.Instance.CitizenQualityRelateInfoConfigDic?.GetValueOrDefault(info.Quality) is { } quality
            ? quality.MaxLevel
            : list.NumChildren;
        list.RemoveChildrenToPool();
        // Positions start at 0, so with a top level of 5 and a citizen at level 3, positions 0 to
        // 2 get page 0 and positions 3 and 4 get page 1.
        for (var i = 0; i < count; i++)
        {
            var star = list.AddItemFromPool();
            star.Visible = true;
            (star as Panel)?.GetController("state")?.SetSelectedIndexSilently(i >= rActor.Model.Level ? 1 : 0);
        }
    }

    /// <summary>A new career's accessories arrive with their show animation.</summary>
    public void TransferSuccessAccAnimation()
    {
        // Goes on only for a transfer whose new career lists accessories and whose figure has a
        // skeleton.
        if (mCitizenSuccessDialogParam?.ECitizenSuccessDialog != ECitizenSuccessDialogType.TransferSuc
            || mCitizenSuccessDialogParam.TransferSucActor?.InfoConfig is not { RoleAccDecoID: { Length: > 0 } accessories } info
            || mAvatarObject?.SkeletonAnimation is not { } skeleton)
        {
            return;
        }

        // Not awaited, so the animations below are set without waiting for the accessories to
        // finish changing.
        Ombrix.Core.AsyncWrap.WrapErrors(AvatarAccDecoManager.Instance.ActorAccDecoChange(skeleton, info, true));
        foreach (var id in accessories)
        {
            // Ids without a table row, or whose type has no transfer animation, are passed over
            // until one has both.
            if (GameConfig.Instance.CitizenAccInfo?.Table.GetValueOrDefault(id) is not { } row
                || !AvatarAccDecoManager.AccTypeTransferAnim.TryGetValue((AccType)row.AccType, out var show))
            {
                continue;
            }

            // Track 0 loops the idle while track 1 plays the show once over it. Setting an
            // animation replaces the one on that track, so the loop stops at the first accessory
            // that has a show.
            skeleton.AnimationState?.SetAnimation(0, "idle", true);
            skeleton.AnimationState?.SetAnimation(1, show, false);
            break;
        }
    }

    /// <summary>
    /// Returns null, leaving the fields and the loader as they were, when no figure can be
    /// allocated.
    /// </summary>
    private UIAvatarObject? ShowAvatar(CitizenInfoConfig rInfo, bool bWithAccessories)
    {
        if (UIAvatarManager.Instance.Alloc(rInfo, bWithAccessories) is not { } avatar)
        {
            return null;
        }

        mAvatarObject = avatar;
        // The wrapper is made once, from the first figure that has a texture, and later calls show
        // the same one.
        if (mActorTexture is null && avatar.RenderTexture is { } texture)
        {
            mActorTexture = new LoaderTexture(texture);
        }

        mActorTexture?.ShowIn(Content.ActorIconLoader);
        if (avatar.AvatarGo is { } figure)
        {
            // The single value sets all three axes, so the figure grows evenly.
            figure.Transform.LocalScale = new System.Numerics.Vector3(AvatarScale);
        }

        return avatar;
    }

    private void SetTitle(string rKey)
    {
        if (Content.Title is UITitle title)
        {
            title.TitleLabel.Text = Text(rKey);
        }
    }

    /// <summary>
    /// Null when the list has fewer children than attributes or the child is of another type; both
    /// callers then skip that attribute.
    /// </summary>
    private UIAttributeItem? AttributeRow(int nIndex) =>
        nIndex < Content.AttributeList.NumChildren ? Content.AttributeList.GetChildAt(nIndex) as UIAttributeItem : null;

    /// <summary>
    /// The position in this array decides which child of the attribute list shows the value. Values
    /// are read at the call, so after a transfer they are those of the new career.
    /// </summary>
    private static (int Now, string Icon)[] AttributeRows(Actor rActor) =>
    [
        (rActor.GetAttrCHR(), GameConst.ActorAttrCHRIcon),
        (rActor.GetAttrINT(), GameConst.ActorAttrINTIcon),
        (rActor.GetAttrVIT(), GameConst.ActorAttrVITIcon),
        (rActor.GetAttrCRE(), GameConst.ActorAttrCREIcon),
    ];
}
