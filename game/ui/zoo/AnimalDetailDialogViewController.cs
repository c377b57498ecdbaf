/*
 * Fills and drives a pop-up sheet for one animal at a time. OnOpen takes the animal, an optional
 * list and an index from the view's parameter, wires the arrows and calls UpdateAnimalActorInfo,
 * which redraws the whole sheet from mCurAnimalActor. Paging and levelling up change the state
 * first and then go through that same method, so it has to stay repeatable: it frees the previous
 * avatar and replaces click handlers instead of adding to them. OnClose frees the avatar still
 * held.
 */
using System.Globalization;
using Game.UI.CommonPackage;
using Game.UI.ZooPackage;
using Ombrix.Core;

namespace Game;

/// <summary>The animal shown first, and the animals to page through (none hides the arrows).</summary>
public sealed class AnimalDetailDialogParam : FUIViewParam
{
    /// <summary>
    /// Shown on opening without a look at the list, so it should be the entry of AnimalActors at
    /// CurIndex; otherwise the first page turn starts from a different animal than the one on view.
    /// </summary>
    public AnimalActor? AnimalActor { get; set; }

    public List<AnimalActor>? AnimalActors { get; set; }

    public int CurIndex { get; set; }
}

/// <summary>
/// One owned animal: its name, rarity and living figure, friendliness with the coins it brings, what it is like,
/// its stars and experience, and the way to level it up or to go and feed it; arrows page through a list.
/// </summary>
public sealed partial class AnimalDetailDialogViewController : FUIViewController
{
    public const string ViewName = "AnimalDetailDialog";
    /// <summary>
    /// Pages of the state controller. UIFeedAnimalItem numbers the same three states differently
    /// (growing 0, ready 1), so the values can't be shared between the two.
    /// </summary>
    public const int StateReady = 0, StateGrowing = 1, StateTop = 2;
    public const string Gain = "[color=#3AA64C]+{0}[/color]";

    private UIAnimalDetailDialog? mAnimalDetailDialog;
    private AnimalDetailDialogParam? mParam;
    /// <summary>
    /// Owned by this controller: one avatar at a time, freed before the next is shown and again in
    /// OnClose.
    /// </summary>
    private AvatarShowInfo? mAvatarShowInfo;
    private AnimalActor? mCurAnimalActor;
    private int mCurIndex;

    public AnimalActor? CurAnimalActor => mCurAnimalActor;

    public int CurIndex => mCurIndex;

    private UIAnimalDetailDialogContent? Content => mAnimalDetailDialog?.Content;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        BlockMapInput();
        mAnimalDetailDialog = View.Widget as UIAnimalDetailDialog;
        mParam = View.UIParam as AnimalDetailDialogParam;
        if (mAnimalDetailDialog is not { Content: { } content } dialog)
        {
            return;
        }

        var text = LocalizationTool.Instance;
        content.TipsLabel.Text = text.GetLanguage("UI_AnimalDetail_Tips");
        // A list turns the arrows on even when it holds a single animal; Page then ignores the
        // press.
        var paging = mParam?.AnimalActors is not null;
        content.LeftBtn.Visible = paging;
        content.RightBtn.Visible = paging;
        if (paging)
        {
            content.LeftBtn.OnClick.Set(OnClick_Left);
            content.RightBtn.OnClick.Set(OnClick_Right);
        }

        // Without a parameter the animal stays null, and UpdateAnimalActorInfo returns before it
        // touches the sheet.
        mCurAnimalActor = mParam?.AnimalActor;
        mCurIndex = mParam?.CurIndex ?? 0;
        UpdateAnimalActorInfo();
        if (content.CloseBtn is UICloseButton close)
        {
            close.TipsLabel.Text = text.GetLanguage("UI_Dialog_Close");
        }

        await PopIn(content, dialog.Mask, OnClick_Mask, content.CloseBtn);
    }

    public override void OnClose()
    {
        ReleasePopIn();
        mAvatarShowInfo?.Free();
        mAvatarShowInfo = null;
        base.OnClose();
    }

    public override void OnEscape() => OnClick_Mask();

    public void OnClick_Mask() => CloseSelf();

    public void UpdateAnimalActorInfo()
    {
        if (Content is not { } content || mCurAnimalActor is not { } animal)
        {
            return;
        }

        // Rarity 1 to 3 maps to pages 0 to 2. A missing config counts as rarity 1, and a rarity of
        // 5 would be held at page 2.
        content.grade.SelectedIndex = Math.Clamp((animal.AnimalConfig?.RarityLevel ?? 1) - 1, 0, 2);
        content.GradeLabel.Text = ZooGrades.Text(animal.AnimalConfig?.RarityLevel ?? 1);
        content.TitleLabel.Text = animal.Config?.Name ?? string.Empty;
        // Both outcomes below overwrite the field, so a freed avatar is not kept and OnClose can't
        // free it a second time.
        mAvatarShowInfo?.Free();
        mAvatarShowInfo = animal.InfoConfig is { } info
            ? UIAnimalAvatarShowManager.Instance.ShowAnimalActor(1, info, content.ActorIconLoader, "idle", false,
                ((int)content.ActorIconLoader.Width, (int)content.ActorIconLoader.Height), true, true)
            : null;
        UpdateFriendlyInfo(content.FriendlyGroup, animal);
        UpdateDetailInfo(content, animal);
        UpdateLevelInfo(content, animal);
    }

    private void UpdateFriendlyInfo(UIAnimalFriendlyGroup rGroup, AnimalActor rAnimal)
    {
        var text = LocalizationTool.Instance;
        rGroup.FrirendlyLabel.Text = text.GetLanguage("UI_AnimalDetail_Friendly");
        rGroup.Label.Text = rAnimal.Model.GetFriendlyGap(out _).ToString(CultureInfo.InvariantCulture);
        rGroup.GoldTitleLabel.Text = text.GetLanguage("UI_AnimalDetail_Gold");
        rGroup.GoldValueLabel.Text = EarningText(rAnimal.Model);
        rGroup.TipsBtn.OnClick.Set(OnClick_FriendlyTips);
    }

    /// <summary>The coins an hour, with the next friendliness point's gain in green while there is one.</summary>
    public static string EarningText(GameSaveActorDetailInfo rDetail)
    {
        var info = rDetail.AnimalInfo;
        // A speed of 10 now and 12 next gives 10, a green +2, then /H. Without AnimalInfo both are
        // 0, and equal values take the plain branch: 0/H.
        var e = info?.GetEarningSpeed(rDetail) ?? 0;
        var n = info?.GetNextEarningSpeed(rDetail) ?? 0;
        return e >= n
            ? e.ToString(CultureInfo.InvariantCulture) + "/H"
            : e.ToString(CultureInfo.InvariantCulture) + string.Format(CultureInfo.InvariantCulture, Gain, n - e) + "/H";
    }

    private void UpdateDetailInfo(UIAnimalDetailDialogContent rContent, AnimalActor rAnimal)
    {
        if (rContent.List.GetChildAt(0) is not UIAnimalDetail detail)
        {
            return;
        }

        detail.TipsLabel.Text = rAnimal.Config?.Desc ?? string.Empty;
        // The green gains depend on this: they appear only while the animal can level up now, not
        // merely because a next level exists.
        var can = rAnimal.Model.CheckCanLevelUp();
        var row = 0;
        // Hides the whole row first, because the loop below turns on only the pills this animal
        // needs and the animal shown before may have used more.
        for (var i = 0; i < detail.AttributeList.NumChildren; i++)
        {
            detail.AttributeList.GetChildAt(i).Visible = false;
        }

        foreach (var (curve, icon, now, next) in Attributes(rAnimal))
        {
            // The null test comes first, so an absent attribute doesn't advance row and the
            // visible pills stay packed from the start: with INT absent, CHR takes the second
            // pill.
            if (curve is null || detail.AttributeList.GetChildAt(row++) is not UIAttributeItem item)
            {
                continue;
            }

            // An animal trains some attributes only: the pills of the others stay out of sight.
            item.Visible = true;
            // With 12 now and 15 at the next level, the pill reads 12 and a green +3 when a
            // level-up is ready, otherwise just 12.
            item.Show(icon, can
                ? now.ToString(CultureInfo.InvariantCulture) + string.Format(CultureInfo.InvariantCulture, Gain, next - now)
                : now.ToString(CultureInfo.InvariantCulture));
        }

        // Set replaces the earlier handler, which matters because this runs on each redraw; adding
        // one instead would open the explanation several times after some paging.
        detail.AttributeList.OnClick.Set(() => FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage",
            ExplanationAttributeDialogViewController.ViewName, FUIViewLayer.Popup, ZooViews.SortingOrderOf(View) + 10,
            new ExplanationAttributeDialogParam { BottomTips = LocalizationTool.Instance.GetLanguage("UI_ExplanationAttributeDialog_Tips2") })));
    }

    /// <summary>VIT, INT, CHR and CRE in that order, each with its curve (absent ones are skipped), icon and values.</summary>
    private static IEnumerable<(int[]? Curve, string Icon, int Now, int Next)> Attributes(AnimalActor rAnimal)
    {
        // Without InfoConfig the four curves are null and no pill is shown. The values are
        // computed even for an absent curve, since the tuple is built before the caller tests it.
        var info = rAnimal.InfoConfig;
        yield return (info?.AttVIT, GameConst.ActorAttrVITIcon, rAnimal.GetAttrVIT(), rAnimal.GetNextLevelAttrVIT());
        yield return (info?.AttINT, GameConst.ActorAttrINTIcon, rAnimal.GetAttrINT(), rAnimal.GetNextLevelAttrINT());
        yield return (info?.AttCHR, GameConst.ActorAttrCHRIcon, rAnimal.GetAttrCHR(), rAnimal.GetNextLevelAttrCHR());
        yield return (info?.AttCRE, GameConst.ActorAttrCREIcon, rAnimal.GetAttrCRE(), rAnimal.GetNextLevelAttrCRE());
    }

    private void UpdateLevelInfo(UIAnimalDetailDialogContent rContent, AnimalActor rAnimal)
    {
        var top = rAnimal.Model.CheckIsMaxLevel();
        var can = rAnimal.Model.CheckCanLevelUp();
        // Ready is tested before top, so an animal for which both hold still gets the page for
        // upgrading.
        rContent.state.SelectedIndex = can ? StateReady : top ? StateTop : StateGrowing;
        ZooStars.Light(rContent.StarList, rAnimal.Model.Level, top);
        var text = LocalizationTool.Instance;
        if (rContent.UpgardeBtn is UIButton upgrade)
        {
            upgrade.type.SelectedIndex = ZooViews.ButtonGreen;
            upgrade.Label.Text = text.GetLanguage("UI_AnimalDetail_Upgrade");
            upgrade.OnClick.Set(OnClick_Upgrade);
        }

        if (rContent.GetBtn is UIButton get)
        {
            get.type.SelectedIndex = ZooViews.ButtonSky;
            get.Label.Text = text.GetLanguage("UI_AnimalDetail_GetExp");
            get.OnClick.Set(OnClick_Get);
        }

        var p = ZooViews.ExpPercent(rAnimal);
        rContent.EXpBar.Value = p;
        rContent.EXpBar.Title.Text = p.ToString(CultureInfo.InvariantCulture) + "%";
        rContent.LevelStar.Visible = can;
        if (rContent.LevelStar is UIAnimalStar star)
        {
            star.isStar.SelectedIndex = ZooStars.Lit;
        }
    }

    public void OnClick_Upgrade()
    {
        if (Content is not { } content || mCurAnimalActor is not { } animal)
        {
            return;
        }

        // The level changes at once, but the sheet is redrawn only when the transition ends; until
        // then the old stars and percentage stay on view.
        animal.LevelUp();
        content.t0.Play(onComplete: () =>
        {
            // The player may have paged to another animal during the transition. Its stars must
            // not play for this level-up, while the redraw below is right for whichever animal is
            // current.
            if (mCurAnimalActor == animal)
            {
                var level = animal.Model.Level;
                // The star just earned: level 3 is child 2. Level 0 means the last star, where
                // level - 1 would ask for child -1.
                var index = level == 0 ? content.StarList.NumChildren - 1 : level - 1;
                (content.StarList.GetChildAt(index) as UIAnimalStar)?.t0.Play();
            }

            UpdateAnimalActorInfo();
        });
    }

    /// <summary>To the animal's enclosure bowl; a feeding card already open stays as it is.</summary>
    public void OnClick_Get()
    {
        if (mCurAnimalActor is not { } animal)
        {
            return;
        }

        // With no scene map, or no room found for the animal's slot, no feeding card opens and the
        // sheet closes all the same.
        if (World.Instance.SceneLevelMap?.GetBuildingRoomBySlotTypeID(animal.BelongMapSlotType, animal.BelongMapRoomIndex) is { } room)
        {
            // Comes before CloseSelf because the new card's sorting order is worked out from this
            // view while it is still open.
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package, ZooFeedDialogViewController.ViewName,
                FUIViewLayer.Popup, ZooViews.SortingOrderOf(View) - 2990, new ZooFeedDialogParam { BuildingRoom = room }));
        }

        CloseSelf();
    }

    public void OnClick_FriendlyTips() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package, AnimalFriendlyTipsDialogViewController.ViewName,
            FUIViewLayer.Popup, ZooViews.SortingOrderOf(View) - 2990, null));

    public void OnClick_Left() => Page(-1);

    public void OnClick_Right() => Page(1);

    /// <summary>The neighbour's index in a list of n, wrapping round both ways; the same index for a list of one.</summary>
    public static int Paged(int nCurrent, int nCount, int nStep) => nCount <= 1 ? nCurrent : (nCount + nCurrent + nStep) % nCount;

    private void Page(int nStep)
    {
        if (mParam?.AnimalActors is not { Count: > 1 } list)
        {
            return;
        }

        // In a list of 5, left from 0 gives (5 + 0 - 1) % 5 = 4, and right from 4 gives 10 % 5 =
        // 0. Adding the count keeps the dividend from going negative, where % would return -1.
        mCurIndex = Paged(mCurIndex, list.Count, nStep);
        mCurAnimalActor = list[mCurIndex];
        UpdateAnimalActorInfo();
    }
}
