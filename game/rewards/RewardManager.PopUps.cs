/*
 * Carries rewards from grant to screen, and describes a row without granting it. ClaimRewardsPopUp
 * walks the row ids: it grants a row, opens the dialog for its kind and waits for that dialog to
 * close before moving on. PlayReward floats an icon taken from a pool held in a field, hides it
 * after a fixed delay and hands it back. Describe turns a row id into title, text and picture,
 * which OpenRewardDescPopUp puts into a notice.
 */
using System.Globalization;
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;
using Platform.UI;

namespace Game;

/// <summary>Presenting rewards: a chain of dialogs, one a row, floating icons and the description of a row.</summary>
public sealed partial class RewardManager
{
    /// <summary>How long a floating icon shows, in game seconds.</summary>
    public const float RewardIconSeconds = 1.5f;

    /// <summary>The chain's dialogs sit over every other pop-up.</summary>
    public const int PopUpOrder = 6000;

    /// <summary>
    /// Null until Initialize or the first PlayReward creates it; both pass the same three
    /// callbacks.
    /// </summary>
    private TObjectPool<RewardPoolObject>? mRewardPool;

    /// <summary>
    /// Grants the rows one by one, each followed by its dialog; the next row is granted only after the player has
    /// closed the previous dialog.
    /// </summary>
    public async Task ClaimRewardsPopUp(int[]? rRewardIDs, ResourceUpdatePathType nUpdatePathType, int nCount, ActorAddExpType nAddExpType)
    {
        foreach (var id in rRewardIDs ?? [])
        {
            // An id without a row is skipped and the chain goes on with the next one.
            if (Row(id) is not { } row)
            {
                continue;
            }

            FUIView? view;
            switch ((RewardType)row.Type)
            {
                case RewardType.CitizenExp:
                    // The citizens are picked once, before the grant: the pick sorts by
                    // GetExpRate, so asking again after experience was added could name others
                    // than those the dialog should list.
                    var citizens = GetExpRewardActors();
                    var exp = GetRewardNum(row);
                    GiveCitizenExp(citizens, exp, nAddExpType);
                    view = await FUIViewManager.Instance.Open(GetExpDialogViewController.ModuleName, GetExpDialogViewController.PackageName,
                        GetExpDialogViewController.ViewName, FUIViewLayer.Popup, PopUpOrder, new GetExpDialogParams { CitizenIDs = citizens, AddExp = exp });
                    break;
                case RewardType.CityDiyItem:
                    // The argument is evaluated first, so the item is granted before the dialog
                    // opens, and the grant's return value becomes the dialog's FragCount.
                    view = await OpenCollectionGet(row.ItemID, DiyCityManager.GetCityDiyReward(row.ID, nUpdatePathType, 1));
                    break;
                case RewardType.RandCityDiyItem:
                    // The row names a pack, not an item; the item to show is known only once the
                    // draw has set the out value, so the draw must come first.
                    var frags = DiyCityManager.GetCityDiyPackReward(row.ID, nUpdatePathType, out var drawn);
                    view = await OpenCollectionGet(drawn, frags);
                    break;
                default:
                    // Only this branch passes nCount on; the kinds above are granted once for each
                    // listed id. GetReward applies it where the kind counts: animal food with
                    // Amount 10 and nCount 3 gives 30.
                    GetReward(row.ID, nUpdatePathType, nAddExpType, nCount);
                    var param = new GetRewardDialogParamObject();
                    param.SetSingleReward([new RewardSet { RewardIDs = [row.ID], RewardCount = 1 }], nUpdatePathType, null, true);
                    view = await FUIViewManager.Instance.Open("Common", "CommonPackage", GetRewardDialogViewController.ViewName,
                        FUIViewLayer.Popup, PopUpOrder, param);
                    break;
            }

            // When no view was opened there is nothing to wait for, and the next row follows at
            // once.
            if (view is not null)
            {
                // This wait keeps the chain in sequence; without it the next row would be granted,
                // and its dialog opened at the same order, while this one still shows.
                await view.WaitClose();
            }
        }
    }

    private static Task<FUIView?> OpenCollectionGet(int nCityDiyItemID, int nFragCount) =>
        FUIViewManager.Instance.Open(ProsperityViews.ModuleName, ProsperityViews.PackageName, CollectionGetDialogViewController.ViewName,
            FUIViewLayer.Popup, PopUpOrder, new CollectionGetDialogParam { CityDiyItemID = nCityDiyItemID, GetTotalCount = 1, FragCount = nFragCount });

    /// <summary>A picture and number rising over <paramref name="rParent"/> for a moment; completes when it is back in the pool.</summary>
    public async Task PlayReward(Panel? rParent, Vector3 rTargetPos, string rResourceURL, int nResourceNumber, int nSortingOrder, float fScale)
    {
        if (rParent is null)
        {
            return;
        }

        mRewardPool ??= new TObjectPool<RewardPoolObject>(AllocRewardPoolObject, FreeRewardPoolObject, DestroyRewardPoolObject);
        var pooled = mRewardPool.Alloc() ?? new RewardPoolObject();
        // Freeing hides an icon but leaves it under its last parent, so it may have been disposed
        // since its last use. The wrapper is then kept and given a new component.
        if (pooled.RewardComp is null || pooled.RewardComp.IsDisposed)
        {
            pooled.RewardComp = NewRewardComp();
        }

        var comp = pooled.RewardComp;
        rParent.AddChild(comp);
        // A reused icon comes back hidden from FreeRewardPoolObject, so it must be shown again.
        comp.Visible = true;
        comp.SetPosition(rTargetPos.X, rTargetPos.Y);
        // The icon lies over a widget and must not take its clicks.
        comp.Touchable = false;
        comp.Loader.Url = rResourceURL;
        comp.FlyNumberLabel.Text = FlyNumberText(nResourceNumber);
        comp.SortingOrder = nSortingOrder;
        comp.SetScale(fScale, fScale);
        // A reused icon may still be in either animation from its last use, so both are stopped
        // before one plays. The sign chooses: -5 plays show_minus, while 0 and 5 play show.
        comp.show.Stop();
        comp.show_minus.Stop();
        (nResourceNumber < 0 ? comp.show_minus : comp.show).Play();
        await Loop.Delay(RewardIconSeconds);
        // The component is null if the pool destroyed this object during the delay; it is then not
        // handed back.
        if (pooled.RewardComp is not null)
        {
            mRewardPool.Free(pooled);
        }
    }

    /// <summary>The number a floating icon shows: plain decimal, none for nothing.</summary>
    public static string FlyNumberText(int nNumber) => nNumber == 0 ? "" : nNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>Opens the picture-and-text notice that tells what a row gives.</summary>
    public void OpenRewardDescPopUp(int nRewardID, int nSortOrder)
    {
        var (title, desc, icon) = Describe(nRewardID);
        var param = new CommonDialogParamObject { Type = CommonDialogType.MessageBoxStyle6, Title = title, Icon = icon, Desc = desc };
        // The opening is not awaited: the method returns at once and the task goes to WrapErrors.
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, nSortOrder, param));
    }

    /// <summary>The title, text and picture that describe a row; empty without one.</summary>
    public static (string Title, string Desc, string Icon) Describe(int nRewardID)
    {
        if (Row(nRewardID) is not { } row)
        {
            return ("", "", "");
        }

        var config = GameConfig.Instance;
        // A row without a picture of its own shows what it gives, as the get-reward dialog does.
        var icon = !string.IsNullOrEmpty(row.Icon) ? row.Icon
            : GetRewardDialogViewController.TryGetItemIcon(nRewardID, out var given) ? given : "";
        switch ((RewardType)row.Type)
        {
            case RewardType.Item:
                return SaveConfig.Find(config.Item?.Table, row.ItemID) is { } item ? (item.Name, item.Desc, icon) : ("", "", icon);
            case RewardType.EarningGold:
                // Half the rate, cut to a whole number: a RewardRate of 5 gives 2.5 and shows as
                // 2.
                var rate = ((int)(row.RewardRate * 0.5f)).ToString(CultureInfo.InvariantCulture);
                return (Text("Reward_Type3Name"), string.Format(CultureInfo.InvariantCulture, Text("Reward_Type3Desc"), rate), icon);
            case RewardType.CitizenExp:
                return (Text("Reward_Type4Name"), Text("Reward_Type4Desc"), icon);
            case RewardType.HeadAvatar:
                // The avatar's own picture replaces the one found above, which serves only when
                // the avatar row is missing; frames and packs below work the same way.
                return SaveConfig.Find(config.HeadAvatarIcon?.Table, row.ItemID) is { } avatar ? (avatar.Name, "", avatar.Icon) : ("", "", icon);
            case RewardType.HeadAvatarFrame:
                return SaveConfig.Find(config.HeadAvatarFrame?.Table, row.ItemID) is { } frame ? (frame.Name, "", frame.Icon) : ("", "", icon);
            case RewardType.CityDiyItem:
                return DescribeCityDiyItem(row);
            case RewardType.RandCityDiyItem:
                return SaveConfig.Find(config.CityDiyPack?.Table, row.ItemID) is { } pack ? (pack.Name, pack.Desc, pack.Icon) : ("", "", icon);
            default:
                return ("", "", icon);
        }
    }

    private static (string Title, string Desc, string Icon) DescribeCityDiyItem(RewardConfig rRow)
    {
        var config = GameConfig.Instance;
        // Needs the item, at least one entry in LevelInfo and the row of the first entry. If one
        // is missing, the texts stay empty and only the row's own Icon is used, not the picture
        // Describe worked out.
        if (SaveConfig.Find(config.CityDIYItem?.Table, rRow.ItemID) is not { LevelInfo: { Length: > 0 } levels } item ||
            SaveConfig.Find(config.CityDIYItemInfo?.Table, levels[0]) is not { } level)
        {
            return ("", "", rRow.Icon ?? "");
        }

        var desc = item.Desc;
        // Tips follow the description directly, while the buff starts a new line: "A", "B" and "C"
        // become "AB", a line break, then "C". An empty tip or a missing buff adds nothing.
        var tips = Text("CityDiyItem_UseTips");
        if (!string.IsNullOrEmpty(tips))
        {
            desc += tips;
        }

        if (SaveConfig.Find(config.CityDiyBuffID?.Table, item.DIYBuffID) is { } buff)
        {
            desc += "\r\n" + buff.Desc;
        }

        return (item.Name, desc, level.Pic);
    }

    private RewardPoolObject AllocRewardPoolObject()
    {
        return new RewardPoolObject { RewardComp = NewRewardComp() };
    }

    /// <summary>
    /// Serves both the pool's allocation and PlayReward's replacement of a disposed icon. With no
    /// instance it throws, which in PlayReward surfaces through the returned task.
    /// </summary>
    private static UI.CommonPackage.UIResourceAquisition NewRewardComp()
    {
        var comp = UI.CommonPackage.UIResourceAquisition.CreateInstance()
            ?? throw new InvalidOperationException("The common package is not loaded.");
        comp.Visible = true;
        return comp;
    }

    private void FreeRewardPoolObject(RewardPoolObject rPooled)
    {
        if (rPooled.RewardComp is { IsDisposed: false } comp)
        {
            comp.Visible = false;
        }
    }

    private void DestroyRewardPoolObject(RewardPoolObject rPooled)
    {
        // Unlike freeing, this detaches the icon from its parent. The cleared reference is what
        // PlayReward checks after its delay.
        rPooled.RewardComp?.RemoveFromParent();
        rPooled.RewardComp = null;
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
