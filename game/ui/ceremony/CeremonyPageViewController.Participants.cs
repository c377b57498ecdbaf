/*
 * Fills the list of citizens and its count label, and rebuilds the start button from the free and
 * held tickets. UpdateParticipants copies the citizens from Host into mCitizens, which the item
 * renderer reads by index, while the number chosen stays in Host.ParticipantsNum. UpdateStartBtn
 * binds the button to starting or to getting a ticket. Starting checks the number chosen against
 * mCeremonyConfig, then closes this page and opens the card game. OnOpen must have set
 * mCeremonyModel before UpdateStartBtn runs.
 */
using System.Globalization;
using Game.UI.CommonPackage;
using Platform.UI;

namespace Game;

/// <summary>The participants and the start: who takes part, and what the start button does with the tickets held.</summary>
public sealed partial class CeremonyPageViewController
{
    /// <summary>The common button's green look: the start is the one thing this page sells.</summary>
    public const int StartBtnGreen = 6;

    private readonly TextSizeGroup mNames = new();

    public void UpdateParticipants()
    {
        if (Content?.Participants is not { } participants)
        {
            return;
        }

        participants.CancelAllBtn.OnClick.Set(OnClick_CancelAll);
        participants.CancelAllBtn.color.SelectedIndex = UIMiniBtn.PageCoral;
        participants.CancelAllBtn.TitleLabel.Text = Text("UI_Ceremony_CancelAll");
        var list = participants.List;
        list.SetVirtual();
        list.ItemRenderer = ItemRender_CitizenList;
        // Must be assigned before NumItems, because the renderer looks its rows up in mCitizens by
        // index.
        mCitizens = Host.GetCitizens();
        list.NumItems = mCitizens.Count;
        UpdateParticipantsNum();
    }

    public void ItemRender_CitizenList(int nIndex, Widget rItem)
    {
        if (rItem is UIAvatarItem cell && nIndex >= 0 && nIndex < mCitizens.Count)
        {
            // The cell gets UpdateParticipantsNum as its callback, so the count label can follow a
            // change made in a cell without redrawing the list.
            cell.Initialize(mCitizens[nIndex], UpdateParticipantsNum);
            if (Content?.Participants is { } participants)
            {
                cell.ShareNameSize(mNames, participants.List);
            }
        }
    }

    public void UpdateParticipantsNum()
    {
        if (Content?.Participants is { } participants)
        {
            // Without a config the limit reads 0, the same fallback OnClick_StartCeremony uses to
            // refuse a start.
            participants.Label.Text = string.Format(CultureInfo.InvariantCulture, Text("UI_Ceremony_Participants"),
                Host.ParticipantsNum, mCeremonyConfig?.CitizenNum ?? 0);
        }
    }

    public void OnClick_CancelAll()
    {
        foreach (var citizen in mCitizens)
        {
            citizen.IsSelected = false;
        }

        // The flags and the total are stored apart, so both are reset here; the label and the list
        // are refreshed only afterwards, or they would show the old selection.
        Host.ParticipantsNum = 0;
        UpdateParticipantsNum();
        if (Content?.Participants.List is { } list)
        {
            list.NumItems = mCitizens.Count;
        }
    }

    public void UpdateStartBtn()
    {
        if (Content is not { } content)
        {
            return;
        }

        var free = mCeremonyModel.FreeTicketNum;
        content.state.SelectedIndex = free < 1 ? StateNone : StateFree;
        var start = content.StartBtn;
        start.type.SelectedIndex = StartBtnGreen;
        // The handler differs between the branches below and is put in with Add, so the former one
        // must go first; otherwise a refresh would stack handlers and one tap would run several.
        start.OnClick.Clear();
        if (free >= 1)
        {
            start.Label.Text = string.Format(CultureInfo.InvariantCulture, Text("UI_Ceremony_PreparationFree"), free, GameConst.CeremonyFreeTicketNum);
            start.OnClick.Add(OnClick_StartCeremony);
            start.RedDot.Visible = true;
            // Free tickets take precedence over held ones: this path leaves before Model's tickets
            // are read, and TicketNumLabel is not written.
            return;
        }

        start.Label.Text = Text("UI_Ceremony_Preparation");
        var tickets = Model.Instance.GetRes(ResourceItemType.CeremonyTickets);
        if (tickets < 1)
        {
            start.OnClick.Add(OnClick_GetTicket);
            // The dot needs purchases left under the limit and a shown count below 1. Showing it
            // raises that count, so with a count of 0 the first refresh shows the dot and the next
            // one hides it.
            var dot = mCeremonyModel.AdDiamondGetTicketCount < GameConst.CeremonyAdDiamondGetTicketLimit && mCeremonyModel.GetTicketShowRedDotCount < 1;
            start.RedDot.Visible = dot;
            if (dot)
            {
                mCeremonyModel.GetTicketShowRedDotCount += 1;
            }
        }
        else
        {
            start.OnClick.Add(OnClick_StartCeremony);
            start.RedDot.Visible = true;
        }

        content.TicketNumLabel.Text = string.Format(CultureInfo.InvariantCulture, Text("UI_Ceremony_Ticket"), tickets);
    }

    public void OnClick_StartCeremony()
    {
        var count = Host.ParticipantsNum;
        if (count == 0)
        {
            ToastManager.Instance.ShowToast(Text("UI_Ceremony_NoPreparation"));
            return;
        }

        // With a limit of 4, choosing 4 passes and 5 is refused. A missing config gives a limit of
        // 0, so any selection is refused.
        if (count > (mCeremonyConfig?.CitizenNum ?? 0))
        {
            ToastManager.Instance.ShowToast(Text("UI_Ceremony_PreparationLimit"));
            return;
        }

        // The card game is played on its page: without it the ceremony cannot be held, and the page stays.
        if (!FUIViewManager.Instance.HasViewConfig(CeremonyViews.ModuleName, CeremonyViews.PackageName, CardMatchGamePageName))
        {
            return;
        }

        // Host.Destroy is not called here, unlike in OnClick_Back, because the card game's result
        // dialog still reads its score and rewards from the same Host.
        CloseSelf();
        AdvertisementManager.Instance.ShowBannerAD(BannerAdScenarioType.CardMatchGame, BannerAdSourceType.CardMatchGamePage);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(CeremonyViews.ModuleName, CeremonyViews.PackageName,
            CardMatchGamePageName, FUIViewLayer.Popup, DialogOrder, null));
    }

    /// <summary>The card game's page, which the card game's own screen registers.</summary>
    public const string CardMatchGamePageName = "CardMatchGamePage";

    public void OnClick_GetTicket() => FUIViewManagerExpand.WrapErrors(TicketDialogViewController.Open(
        new TicketDialogParam { ResourceItemType = ResourceItemType.CeremonyTickets }, DialogOrder));
}
