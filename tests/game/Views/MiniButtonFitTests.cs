using Game.UI.CommonPackage;

namespace Game.Tests.Views;

/// <summary>The small buttons of list rows with the words the game puts on them, in every language.</summary>
public sealed class MiniButtonFitTests() : LayoutFitTest("CommonPackage")
{
    /// <summary>The button's own colour kept free either side of its words.</summary>
    private const float Padding = 12;

    // The look's smallest words.
    private const float Readable = 24;

    private static readonly string[] sTitles =
    [
        "UI_BuildingListDialog_Item_CheckBtn_Title", "UI_BuildingListDialog_Item_BuildBtn_Title", "UI_BuildingListDialog_Item_PlayBtn_Title",
        "UI_BuildingListDialog_Item_GoBtn_Title", "UI_BuildingListDialog_Item_UpgradeBtn_Title", "UI_StaffListItem_DispatchStaff",
        "UI_StaffListItem_FireStaff", "UI_EventListItem_Clear", "UI_EventListItem_Up", "UI_Fame_Get", "UI_Fame_View", "UI_Fund_Free",
        "UI_MainPage_Speed", "UI_SevenDaysSignInDialog_Claim", "UI_UnitDetails_Buy", "UI_UnitDetails_BuyNew",
        "UI_MapBlockStatusPage_UnlockBtn_Title", "UI_CollectionTipsDialog_Goto", "UI_Mission_Go",
    ];

    // The German "Freischalten" and the Russian "Перестроить" ran from one end of their buttons to the other.
    [Fact]
    public void A_small_buttons_words_keep_off_its_ends_at_a_readable_size_in_every_language()
    {
        var texts = ContentTexts.Read();
        var problems = new List<string>();
        foreach (var language in EveryLanguage())
        {
            foreach (var id in sTitles)
            {
                var button = UIMiniBtn.CreateInstance()!;
                var words = button.TitleLabel;
                words.Text = texts.Get(language, id) ?? id;
                var fit = words.TextFit!.Value;
                var left = words.X + ((words.Width - fit.Layout.Width) / 2);
                var right = button.Width - (words.X + ((words.Width + fit.Layout.Width) / 2));
                if (fit.Overflows || fit.DrawnSize < Readable - .5f || Math.Min(left, right) < Padding - .5f)
                {
                    problems.Add($"{language}: \"{words.Text}\" at {fit.DrawnSize:0.#}, {left:0} and {right:0} from the ends");
                }
            }
        }

        Assert.True(problems.Count == 0, problems.Count + ":\n" + string.Join("\n", problems));
    }
}
