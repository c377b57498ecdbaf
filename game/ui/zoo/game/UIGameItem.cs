using System.Globalization;
using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game.UI.ZooPackage;

/// <summary>
/// A card of the zoo game's board: what it hides (a target's piece, or a prop drawn when it is turned), whether it
/// is turned, and its flip, reveal, found and missed looks.
/// </summary>
public partial class UIGameItem
{
    /// <summary>Pages of <c>state</c>.</summary>
    public const int PageBack = 0, PageOwnSSR = 6, PageEmpty = 9, PageProp = 12, PageStep = 15, PageMissSSR = 18, PageFound = 21, PageNewSSR = 24;

    public const int PropReward = 1, PropSteps = 2, PropRewardGone = 3;

    /// <summary>The look of a prop already taken, on a board that goes on after a restart.</summary>
    public const float TakenAlpha = 0.35f;

    /// <summary>Milliseconds the missed look holds before the next step.</summary>
    public const double MissedSeconds = 0.5;

    public bool Showed { get; set; }

    public AnimalZooGameInfo? AnimalZooGameInfo { get; set; }

    public ZooGameThemeConfig? ZooGameThemeConfig { get; set; }

    public Vector2 OriScale { get; set; }

    public Vector2 OriPos { get; set; }

    public ZooGameItemConfig? ZooGameItemConfig { get; set; }

    /// <summary>Keeps the theme and the animal picture's place.</summary>
    public void Initialize(ZooGameThemeConfig rTheme)
    {
        ZooGameThemeConfig = rTheme;
        OriScale = AnimalLoader.Scale;
        OriPos = new Vector2(AnimalLoader.X, AnimalLoader.Y);
    }

    /// <summary>The theme's face-down look, or its second one.</summary>
    public void SetBack(ZooGameThemeConfig rTheme, bool bAlternate)
    {
        if (rTheme.UIState is >= 0 and <= 2)
        {
            state.SelectedIndex = PageBack + (rTheme.UIState * 2) + (bAlternate ? 1 : 0);
        }
    }

    /// <summary>
    /// Shown or hidden in place: its list lays out only shown cards, so a hidden card keeps its cell, transparent and
    /// deaf to taps.
    /// </summary>
    public void SetShown(bool bShown)
    {
        Alpha = bShown ? 1 : 0;
        Touchable = bShown;
    }

    /// <summary>Face down and empty for a new board; the drawn prop is replaced at the next turn.</summary>
    public void Clear()
    {
        AnimalZooGameInfo = null;
        Showed = false;
        RevertPosAndScale();
        AnimalLoader.Url = null;
        PropLoader.Url = null;
        AnimalLoader.Visible = PropLoader.Visible = true;
        PropLoader.Scale = Vector2.One;
        PropLoader.Alpha = 1;
        StepLabel.Alpha = 1;
        // A card whose extra steps flew off on the last board shows its count and arrow again on this one.
        StepLabel.Visible = StepArrow.Visible = true;
        Click.Visible = flash.Visible = true;
        Rotation = 0;
        Scale = Vector2.One;
    }

    public void LoadInfo(AnimalZooGameInfo? rTarget)
    {
        AnimalZooGameInfo = rTarget;
        Showed = false;
    }

    /// <summary>Turns the card in the model: a piece gives none, a plain card draws its prop.</summary>
    public ZooGameItemConfig? GetZoomGameItem()
    {
        Showed = true;
        if (AnimalZooGameInfo is not null)
        {
            return null;
        }

        ZooGameItemConfig = World.Instance.ZooManager?.ZooGameManager?.GetRandCardReward();
        return ZooGameItemConfig;
    }

    /// <summary>The flip and reveal; a piece pops and wiggles, a prop shakes as it shows.</summary>
    public async Task ShowNew(ZooGameItemConfig? rProp)
    {
        SoundManager.Instance.PlayMulti("zoo_game_flop");
        await flip.PlayAsync();
        flip.Stop();
        Alpha = 1;
        Click.Visible = true;
        if (Click is UI.CommonPackage.UIClickAni ring)
        {
            ring.show_ani.Play();
        }

        if (AnimalZooGameInfo is { } target)
        {
            AnimalLoader.Url = target.Pic;
            AnimalLoader.Visible = true;
            SetRarityPage(target, PageOwnSSR);
            await open_card.PlayAsync();
            return;
        }

        var look = ZooGameThemeConfig?.UIState ?? -1;
        switch (rProp?.RewardType)
        {
            case PropReward or PropRewardGone:
                SetThemePage(PageProp, look);
                if (SaveConfig.Find(GameConfig.Instance.Reward?.Table, rProp.RewardID) is { } reward)
                {
                    PropLoader.Url = reward.Icon;
                }
                else
                {
                    PropLoader.Url = null;
                    LogManager.LogErrorFormat("Cannot find reward config id: {0}", rProp.RewardID);
                }

                shake.Play();
                propShow.Play();
                break;
            case PropSteps:
                StepLabel.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", rProp.RewardCount);
                SetThemePage(PageStep, look);
                shake.Play();
                break;
            default:
                SetThemePage(PageEmpty, look);
                break;
        }

        await open.PlayAsync();
    }

    /// <summary>A card turned in a game that is going on again: its face at once, what it gave already taken.</summary>
    public void ShowTurned(ZooGameItemConfig? rProp)
    {
        Showed = true;
        SetShown(true);
        ZooGameItemConfig = rProp;
        var look = ZooGameThemeConfig?.UIState ?? -1;
        if (AnimalZooGameInfo is { } target)
        {
            AnimalLoader.Url = target.Pic;
            AnimalLoader.Visible = true;
            SetRarityPage(target, PageOwnSSR);
            return;
        }

        SetThemePage(rProp?.RewardType switch { PropReward or PropRewardGone => PageProp, PropSteps => PageStep, _ => PageEmpty }, look);

        // What it gave is taken already: a faded mark of it stays.
        PropLoader.Url = rProp is { RewardType: PropReward or PropRewardGone } ? SaveConfig.Find(GameConfig.Instance.Reward?.Table, rProp.RewardID)?.Icon : null;
        PropLoader.Alpha = TakenAlpha;
        StepLabel.Text = rProp is { RewardType: PropSteps } ? string.Format(CultureInfo.InvariantCulture, "+{0}", rProp.RewardCount) : string.Empty;
        StepLabel.Alpha = TakenAlpha;
    }

    /// <summary>The look of a piece of a found animal.</summary>
    public void AnimalDone()
    {
        if (AnimalZooGameInfo?.Pic is not { } pic)
        {
            return;
        }

        AnimalLoader.Url = pic;
        AnimalLoader.Visible = true;
        if (ZooGameThemeConfig?.ID is >= 1 and <= 3 and var id)
        {
            state.SelectedIndex = PageFound + id - 1;
        }
    }

    /// <summary>A piece of an animal not found, shown as the game ends.</summary>
    public async Task ShowAnimalNotDone()
    {
        if (AnimalZooGameInfo is not { } target || target.Pic is not { } pic)
        {
            return;
        }

        Click.Visible = true;
        if (Click is UI.CommonPackage.UIClickAni ring)
        {
            ring.show_ani.Play();
        }

        open_card.Play();
        AnimalLoader.Url = pic;
        AnimalLoader.Visible = true;
        SetRarityPage(target, PageMissSSR);
        await Loop.Delay(MissedSeconds);
    }

    public void RevertPosAndScale()
    {
        if (OriScale != Vector2.Zero)
        {
            AnimalLoader.Scale = OriScale;
            AnimalLoader.SetPosition(OriPos.X, OriPos.Y);
        }
    }

    // Pages come in threes: SSR, SR, R.
    private void SetRarityPage(AnimalZooGameInfo rTarget, int nFirst)
    {
        if (rTarget.AnimalConfig.RarityLevel is >= 1 and <= 3 and var rarity)
        {
            state.SelectedIndex = nFirst + (3 - rarity);
        }
    }

    private void SetThemePage(int nFirst, int nLook)
    {
        if (nLook is >= 0 and <= 2)
        {
            state.SelectedIndex = nFirst + nLook;
        }
    }
}
