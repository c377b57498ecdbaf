/*
 * Presents a result handed over in ObtainAnimalsDialogParam and changes no game data itself.
 * OnOpen reads the parameter, then runs PlayAnim and Update side by side, so the texts and avatar
 * are filled in while the opening animation plays. A tap on the mask closes the dialog once both
 * have finished, whereas the close button works from the start. The avatar is held from Update
 * until OnClose, which frees it.
 */
using System.Globalization;
using Game.UI.ZooPackage;
using Ombrix.Core;

namespace Game;

/// <summary>What the found-animal dialog shows; the board has already granted it.</summary>
public sealed class ObtainAnimalsDialogParam : FUIViewParam
{
    /// <summary>
    /// Must be set by whoever opens the dialog: PlayAnim and Update read it without a null check.
    /// </summary>
    public CitizenConfig CitizenConfig { get; set; } = null!;

    /// <summary>
    /// Null hides the friendliness bar and leaves the tip empty, unless IsMax is set.
    /// </summary>
    public AnimalActor? AnimalActor { get; set; }

    /// <summary>Zoo coins an hour before this game; 0 for a new animal.</summary>
    public int BeforeEarningSpeed { get; set; }

    /// <summary>
    /// The new total, not the gain: EarningText subtracts the earlier speed, so 12 before and 15
    /// after show a gain of 3.
    /// </summary>
    public int AfterEarningSpeed { get; set; }

    /// <summary>It was already at its most friendly and was exchanged for zoo coins.</summary>
    public bool IsMax { get; set; }
}

/// <summary>
/// A target animal found on the board: the animal moving, its rarity and name, its earning before and now, its
/// friendliness bar, and what comes next: the friendliness still needed, or the zoo coins it was exchanged for.
/// </summary>
public sealed class ObtainAnimalsDialogViewController : FUIViewController
{
    public const string ViewName = "ObtainAnimalsDialog";

    /// <summary>Friendliness steps in a level, as the bar shows them.</summary>
    public const int StepsPerLevel = 5;

    private ObtainAnimalsDialogParam? mParam;
    private UIObtainAnimalsDialog? mUIObtainAnimalsDialog;
    /// <summary>
    /// Owned by this dialog: freed before a new one replaces it and again on closing.
    /// </summary>
    private AvatarShowInfo? mAvatarShowInfo;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mUIObtainAnimalsDialog = View.Widget as UIObtainAnimalsDialog;
        mParam = View.UIParam as ObtainAnimalsDialogParam;
        if (mUIObtainAnimalsDialog is not { Content: { } content } dialog || mParam is null)
        {
            return;
        }

        // Taps on the mask do nothing while the animation runs, so a stray tap cannot skip the
        // dialog.
        dialog.Mask.OnClick.Clear();
        content.CloseBtn.OnClick.Set(OnClick_Close);
        content.CloseBtn.TipsLabel.Text = LocalizationTool.Instance.GetLanguage("UI_SpeedDialog_CloseBtn_Tips");
        await Task.WhenAll(PlayAnim(), Update());
        // The close button may have been used during the wait; a closed dialog must not get its
        // mask handler back after OnClose cleared it.
        if (!IsClosed)
        {
            dialog.Mask.OnClick.Set(OnClick_Close);
        }
    }

    public override void OnClose()
    {
        mUIObtainAnimalsDialog?.Mask.OnClick.Clear();
        mAvatarShowInfo?.Free();
        mAvatarShowInfo = null;
        base.OnClose();
    }

    public override void OnEscape() => OnClick_Close();

    public void OnClick_Close() => CloseSelf();

    public async Task<bool> PlayAnim()
    {
        if (mUIObtainAnimalsDialog?.Content is not { } content)
        {
            return true;
        }

        content.show.Stop();
        // The first sound in the animal's config is played; with no config or an empty sound list
        // the animation runs silently.
        if (mParam is { } param && SaveConfig.Animal(param.CitizenConfig.AnimalID) is { Sound: [var sound, ..] })
        {
            SoundManager.Instance.PlayMulti(sound);
        }

        await content.show.PlayAsync();
        return true;
    }

    public async Task Update()
    {
        if (mUIObtainAnimalsDialog?.Content is not { } content || mParam is null)
        {
            return;
        }

        var text = LocalizationTool.Instance;
        var citizen = mParam.CitizenConfig;
        content.Title.TitleLabel.Text = text.GetLanguage("UI_ObtainAnimals_Title");
        // Without a first CitizenInfo entry that resolves to a config, the avatar is skipped and
        // the rest is still filled in.
        if (citizen.CitizenInfo is [var first, ..] && SaveConfig.CitizenInfo(first) is { } info)
        {
            content.Loader.SetSize(350, 350);
            // Update can be called again, so an avatar from an earlier call is released before its
            // reference is overwritten.
            mAvatarShowInfo?.Free();
            mAvatarShowInfo = UIAnimalAvatarShowManager.Instance.ShowAnimalActor(3, info, content.Loader, "idle", false, (350, 350), true, true);
        }

        var animal = SaveConfig.Animal(citizen.AnimalID);
        // The pages of Grade run opposite to rarity, page = 3 - rarity: rarity 1 is page 2 and
        // rarity 3 is page 0. A missing config or another rarity leaves label and page as they
        // were.
        switch (animal?.RarityLevel)
        {
            case 1:
                content.GradeLabel.Text = "R";
                content.Grade.SelectedIndex = 2;
                break;
            case 2:
                content.GradeLabel.Text = "SR";
                content.Grade.SelectedIndex = 1;
                break;
            case 3:
                content.GradeLabel.Text = "SSR";
                content.Grade.SelectedIndex = 0;
                break;
        }

        content.NameLabel.Text = citizen.Name;
        var group = content.AnimalsFriendlyGroup;
        group.FavorableLabel.Text = text.GetLanguage("UI_ObtainAnimals_AnimalsFriendly");
        group.GoldTitleLabel.Text = text.GetLanguage("UI_ObtainAnimals_EarningSpeed");
        group.GoldValueLabel.Text = EarningText(mParam.BeforeEarningSpeed, mParam.AfterEarningSpeed);
        content.TipsLabel.Text = TipsText(mParam, animal);
        // A missing animal compares as not true and so gets page 0.
        group.state.SelectedIndex = mParam.AnimalActor?.Model.CheckFriendlyLevelMax() == true ? 1 : 0;

        // Without the animal (its enclosure not built) there is no friendliness to show.
        group.AnimalBar.Visible = group.FavorableLabel.Visible = mParam.AnimalActor is not null;
        if (mParam.AnimalActor is { } actor)
        {
            // Awaited so that Update, and with it the mask's close handler in OnOpen, waits for
            // the bar to finish.
            await group.AnimalBar.RefreshData(actor, !mParam.IsMax);
        }
    }

    /// <summary>"12 +3/H" for an animal that earned before, else the new earning alone.</summary>
    public static string EarningText(int nBefore, int nAfter) => nBefore != 0
        ? string.Format(CultureInfo.InvariantCulture, LocalizationTool.Instance.GetLanguage("UI_ObtainAnimals_EarningSpeedFormat"), nBefore, nAfter - nBefore) + "/H"
        : nAfter.ToString(CultureInfo.InvariantCulture) + "/H";

    private static string TipsText(ObtainAnimalsDialogParam rParam, AnimalConfig? rAnimal)
    {
        var text = LocalizationTool.Instance;
        // Tested before the animal is looked at, so the exchange text also works without an
        // AnimalActor.
        if (rParam.IsMax)
        {
            var gold = ZooGamePageViewController.ExchangeGold(rAnimal?.RarityLevel ?? 0);
            // The icon and amount are built as markup first and then put into the localized
            // sentence as its one argument.
            var coins = string.Format(CultureInfo.InvariantCulture, "<img src='ui://ImageGameResource/zoo_coin_icon' width='70' height='70'/>x{0}", gold);
            return string.Format(CultureInfo.InvariantCulture, text.GetLanguage("UI_ObtainAnimals_Transfer"), coins);
        }

        if (rParam.AnimalActor?.Model is not { } detail)
        {
            return string.Empty;
        }

        var level = detail.GetFriendlyGap(out var remainder);
        // Reached when the animal is at its top level without an exchange, as when this find
        // brought it there.
        if (detail.CheckFriendlyLevelMax())
        {
            return "Max Level";
        }

        // The key depends on whether the level from GetFriendlyGap is still below the animal's
        // maximum. The number shown is the steps left in the current level: a remainder of 2 gives
        // 5 - 2 = 3, and a remainder of 0 gives the full 5.
        var key = level < (rAnimal?.FriendlyMaxLevel ?? 0) ? "UI_ObtainAnimals_LevelUp" : "UI_ObtainAnimals_LevelMax";
        return string.Format(CultureInfo.InvariantCulture, text.GetLanguage(key), StepsPerLevel - remainder);
    }
}
