/*
 * Opens the ticket dialog on a fixture's model, drives its handlers directly, and checks what each
 * exchange did to the held resources, the day's count and the toast. A ceremony ticket can be had
 * for a watched ad or for 10 diamonds, and both ways draw on one count of three. A roulette spin
 * costs 20 diamonds and runs a callback instead of crediting a ticket. The toast and the event
 * manager are singletons, so what one step leaves in them is still there for the next unless it is
 * cleared or unbound.
 */
using System.Globalization;
using Game.Tests.Common;
using Ombrix.Core;

namespace Game.Tests.Ceremony;

/// <summary>The ticket dialog's ceremony and roulette exchanges: prices, the day's shared limit, and refusals.</summary>
[Collection("Singletons")]
public sealed class TicketDialogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own fixture and Dispose ends it.
    /// </summary>
    private readonly DialogFixture mFix = new();

    public void Dispose() => mFix.Dispose();

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    private static string? Toast => ToastManager.Instance.mUIToast?.Label.Text;

    private void SetRes(ResourceItemType rType, long nNumber) => mFix.Model.Player.ResItems![rType].Number = nNumber;

    private long Res(ResourceItemType rType) => mFix.Model.GetRes(rType);

    private TicketDialogViewController Open(TicketDialogParam rParam)
    {
        // A toast left from an earlier step would otherwise be read as this dialog's answer.
        ToastManager.Instance.mUIToast = null;
        var (dialog, _) = mFix.Make<TicketDialogViewController>(TicketDialogViewController.ViewName);
        mFix.Open(dialog, rParam);
        return dialog;
    }

    private TicketDialogViewController OpenCeremony() => Open(new TicketDialogParam { ResourceItemType = ResourceItemType.CeremonyTickets });

    [Fact]
    public void Videos_and_diamonds_share_the_days_three_ceremony_tickets()
    {
        SetRes(ResourceItemType.Demond, 25);
        var ceremony = mFix.Model.Player.Ceremony!;
        // With nothing taken today the limit label reads 3; it shows what is left, so it reads 0
        // once the count is 3.
        ceremony.AdDiamondGetTicketCount = 0;
        var raised = 0;
        var listener = new GameEventUpdateCeremonyTicketNum(() => raised++);
        EventManager.Instance.Bind(listener);

        var first = OpenCeremony();
        var content = first.mTicketDialog!.Content;
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, Text("UI_Ticket_Limit"), 3), content.LimitLabel.Text);
        Assert.Equal("10", content.DiamondBtn.DiamondNumberLabel.Text);
        Assert.True(content.VideoBtn.Visible);
        Assert.False(first.mTicketDialog.DemondResInfo.Visible);

        // An ad that ends without its reward gives no ticket and uses up none of the day's three.
        first.OnRewardedAdDone(false);
        Assert.Equal((0L, 0), (Res(ResourceItemType.CeremonyTickets), ceremony.AdDiamondGetTicketCount));
        first.OnRewardedAdDone(true);
        OpenCeremony().OnRewardedAdDone(true);
        OpenCeremony().OnClick_Diamond();
        // Two rewarded ads and one purchase make 3 tickets and a count of 3; the single purchase
        // takes 25 diamonds to 15, and the event is raised once per ticket.
        Assert.Equal((3L, 3, 15L, 3), (Res(ResourceItemType.CeremonyTickets), ceremony.AdDiamondGetTicketCount, Res(ResourceItemType.Demond), raised));

        var fourth = OpenCeremony();
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, Text("UI_Ticket_Limit"), 0), fourth.mTicketDialog!.Content.LimitLabel.Text);
        fourth.OnClick_Diamond();
        Assert.Equal(Text("UI_Ticket_LimitToast"), Toast);
        // Both refusals show the same text, so without this reset the ad's check would pass on the
        // diamond button's toast.
        ToastManager.Instance.mUIToast = null;
        fourth.OnClick_Ad();
        Assert.Equal(Text("UI_Ticket_LimitToast"), Toast);
        Assert.Equal((3L, 15L), (Res(ResourceItemType.CeremonyTickets), Res(ResourceItemType.Demond)));
        EventManager.Instance.Unbind(listener);
    }

    /// <summary>
    /// Each amount is one short of its price: 9 of 10 for a ceremony ticket, 19 of 20 for a spin.
    /// </summary>
    [Theory]
    [InlineData(ResourceItemType.CeremonyTickets, 9)]
    [InlineData(ResourceItemType.RaffleTickets, 19)]
    public void A_price_not_held_is_refused_with_the_diamond_toast(ResourceItemType rType, long nDiamonds)
    {
        SetRes(ResourceItemType.Demond, nDiamonds);
        // The day's limit is left untouched so that the refusal can only come from the missing
        // diamonds.
        mFix.Model.Player.Ceremony!.AdDiamondGetTicketCount = 0;
        var spun = false;
        var dialog = Open(new TicketDialogParam { ResourceItemType = rType, RouletteGetTicketCallBack = () => spun = true });
        dialog.OnClick_Diamond();
        Assert.Equal(Text("UI_Toast_ResLess_Demond"), Toast);
        Assert.Equal((nDiamonds, 0L, 0, false), (Res(ResourceItemType.Demond), Res(ResourceItemType.CeremonyTickets),
            mFix.Model.Player.Ceremony.AdDiamondGetTicketCount, spun));
    }

    [Fact]
    public void A_roulette_spin_costs_its_diamonds_and_runs_the_spin()
    {
        SetRes(ResourceItemType.Demond, 20);
        var spins = 0;
        var dialog = Open(new TicketDialogParam { ResourceItemType = ResourceItemType.RaffleTickets, RouletteGetTicketCallBack = () => spins++ });
        var content = dialog.mTicketDialog!.Content;
        Assert.Equal(("20", false, false), (content.DiamondBtn.DiamondNumberLabel.Text, content.VideoBtn.Visible, content.LimitLabel.Visible));
        dialog.OnClick_Diamond();
        // The 20 diamonds are spent to zero and the callback runs once, while the raffle ticket
        // count stays at 0.
        Assert.Equal((0L, 1, 0L), (Res(ResourceItemType.Demond), spins, Res(ResourceItemType.RaffleTickets)));
    }
}
